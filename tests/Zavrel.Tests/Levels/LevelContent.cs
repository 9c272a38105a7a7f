using System.Collections.Concurrent;
using Engine.Content;
using Engine.Hosting;
using Engine.Timing;

namespace Zavrel.Tests;

/// <summary>Hosts over a content folder with the shipped UI and effect templates, sprites and scene files (no settings or
/// skin asset, so the built-in settings apply) and plain level assets of the given numbers. The files are named so that their path order
/// is the order the numbers are given in, not the numbers' order. One folder per set of numbers, made once.</summary>
internal static class LevelContent
{
    private static readonly ConcurrentDictionary<string, string> Folders = new();

    /// <summary>Without numbers the folder holds the UI templates and sprites alone.</summary>
    public static GameHost Host(params int[] levelNumbers)
    {
        var root = Folders.GetOrAdd(string.Join(",", levelNumbers), _ => Make(levelNumbers));
        return new GameHost(new HostOptions { Clock = new ManualClock(), ContentRoot = root });
    }

    /// <summary>The catalogue's level of that number.</summary>
    public static ZavLevel Level(int number) => LevelProgress.All().Single(level => level.levelNumber == number);

    private static string Make(int[] levelNumbers)
    {
        var root = Directory.CreateTempSubdirectory("zavrel-level-content").FullName;
        foreach (var folder in new[] { "Zavrel/UI", "Zavrel/Fx", "Zavrel/Sprites", "Scenes" })
        {
            var target = Directory.CreateDirectory(Path.Combine(root, folder)).FullName;
            foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot.DefaultPath, folder)))
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
        var levels = Directory.CreateDirectory(Path.Combine(root, "Levels")).FullName;
        for (var i = 0; i < levelNumbers.Length; i++)
            File.WriteAllText(Path.Combine(levels, $"Level{i:00}.json"), $$"""{ "$type": "ZavLevel", "levelNumber": {{levelNumbers[i]}} }""");
        return root;
    }
}
