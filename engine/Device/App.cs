using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Device;

/// <summary>The app and the device it runs on: version, model and system texts, and opening links.
/// Only mailto, http and https links are opened; anything else is refused and logged, so a stored
/// or crafted link can never start a program or read a file.</summary>
public static class App
{
    private static readonly string[] AllowedSchemes = { "mailto", "http", "https" };

    static App()
    {
        StaticState.Register(Reset);
        Reset();
    }

    public static string Version { get; set; } = "";

    public static string DeviceModel { get; set; } = "";

    public static string OperatingSystem { get; set; } = "";

    private static IUrlOpener _urlOpener = new RecordingUrlOpener();

    public static IUrlOpener UrlOpener
    {
        get => _urlOpener;
        set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value), "Links need an opener; use a RecordingUrlOpener to open nothing.");
    }

    /// <summary>The opener as a recorder, when the host runs headless.</summary>
    public static RecordingUrlOpener? Recorder => UrlOpener as RecordingUrlOpener;

    /// <summary>Opens an absolute mailto, http or https URL; returns false, with a log line that says why, for anything else.</summary>
    public static bool OpenUrl(string? url)
    {
        if (Refusal(url) is { } why)
        {
            Log.Warning($"Refused to open '{url}': {why}.");
            return false;
        }
        try
        {
            UrlOpener.Open(url!.Trim());
            return true;
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Error($"Could not open '{url}': {error.Message}");
            return false;
        }
    }

    /// <summary>Why the URL is not opened, or none when it is: a link of another kind, or one of the allowed kinds that
    /// does not read as a whole link.</summary>
    private static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "the link is empty";
        if (url.Any(char.IsControl)) return "it holds a control character";
        var scheme = SchemeOf(url.Trim());
        if (scheme == null || Array.IndexOf(AllowedSchemes, scheme) < 0) return "only mailto, http and https links are opened";
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme.Equals(scheme, StringComparison.OrdinalIgnoreCase)
            ? null
            : $"it is not a well-formed {scheme} link";
    }

    /// <summary>The scheme the text begins with, in lower case, or none.</summary>
    private static string? SchemeOf(string url)
    {
        var colon = url.IndexOf(':');
        if (colon <= 0 || !char.IsAsciiLetter(url[0])) return null;
        foreach (var c in url.AsSpan(0, colon))
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return null;
        }
        return url[..colon].ToLowerInvariant();
    }

    private static void Reset()
    {
        Version = EntryVersion();
        DeviceModel = $"Desktop {RuntimeInformation.OSArchitecture}";
        OperatingSystem = RuntimeInformation.OSDescription;
        UrlOpener = new RecordingUrlOpener();
    }

    private static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
