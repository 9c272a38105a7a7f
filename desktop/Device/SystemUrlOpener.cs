using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Device;

namespace Tessimo.Desktop.Device;

/// <summary>Opens a URL with the system's own opener, never through a shell: the URL is one argument
/// of xdg-open (Linux), open (macOS) or the URL protocol handler (Windows), so no character of it is
/// read as a command. The engine has already limited it to mailto, http and https.</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        using var process = Process.Start(StartInfo(url, CurrentPlatform()));
    }

    internal static ProcessStartInfo StartInfo(string url, OSPlatform platform)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (platform == OSPlatform.Windows)
        {
            info.FileName = "rundll32.exe";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = platform == OSPlatform.OSX ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(url);
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
