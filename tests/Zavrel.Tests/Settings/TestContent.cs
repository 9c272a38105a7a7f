using Engine.Hosting;
using Engine.Prefs;
using Engine.Timing;

namespace Zavrel.Tests.Settings;

/// <summary>Fresh hosts for the framework's tests: with no content at all (so the built-in settings and skin
/// apply) or with the game's shipped content.</summary>
internal static class TestContent
{
    private static readonly Lazy<string> Empty = new(() => Directory.CreateTempSubdirectory("zavrel-empty-content").FullName);

    /// <summary>A host whose content folder is empty: every setting is the built-in default.</summary>
    public static GameHost WithoutAssets(ManualClock? clock = null) =>
        new(new HostOptions { Clock = clock ?? new ManualClock(), ContentRoot = Empty.Value });

    /// <summary>A host reading the content that ships with the game.</summary>
    public static GameHost Shipped(ManualClock? clock = null) => new(new HostOptions { Clock = clock ?? new ManualClock() });

    public static MemoryPreferenceStore Store => (MemoryPreferenceStore)Prefs.Store;
}
