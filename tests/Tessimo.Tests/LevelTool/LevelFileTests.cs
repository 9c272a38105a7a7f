/*
 * Checks that a level written by the level tool comes back the same through the game's own loader,
 * and that a changed file is noticed. Cross builds a level, LevelWriter turns it into text, and
 * WriteToContentRoot stores it and opens a host there. Only then can ContentCheck load it by its
 * resource path and compare it with the level in memory.
 */
using Engine.Hosting;
using Tessimo.Tools.Levels.Output;
using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tests.LevelTool;

[Collection("Engine")]
public sealed class LevelFileTests
{
    private const int Palette = 8;

    /// <summary>
    /// The designer reads the cubes, so the level gets its grid before its columns. The fixed seed
    /// gives the same columns on each call, and the simulation result is filled in by hand, not
    /// played.
    /// </summary>
    private static BuiltLevel Cross()
    {
        var shape = GeometricShapes.Cross;
        var grid = shape.Build();
        var plan = new LevelPlan(9, shape.Name, 3, 20, 0.6f, 0f);
        var level = new TessimoLevel { levelNumber = 9, size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };
        level.columns = QueueDesigner.Design(level, Palette, plan, new Traps(4, true), new Random(5));
        return new BuiltLevel(plan, shape, level, new SimResult(true, 1, 0, 1, ""), new Traps(4, true), new JamShare(0, 100), 0f);
    }

    private static string WriteToContentRoot(string text)
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", LevelWriter.FileName(9)), text);
        // Opened after the file is written; from here on the static loaders read from this folder.
        _ = new GameHost(new HostOptions { ContentRoot = root });
        return root;
    }

    [Fact]
    public void A_written_level_reads_back_through_the_game_loader_unchanged()
    {
        var built = Cross();
        // Makes sure that the round trip covers the hidden flag, which would go untested if the
        // designer had hidden no shooter.
        Assert.Contains(built.Level.columns.SelectMany(column => column.shooters), def => def.hidden);

        WriteToContentRoot(LevelWriter.Write(built));

        Assert.Empty(ContentCheck.Problems(built.Level, "Levels/Level009", Palette));
    }

    [Fact]
    public void A_file_that_differs_from_the_level_meant_is_reported()
    {
        var built = Cross();
        var text = LevelWriter.Write(built);
        var first = built.Level.columns[0].shooters[0];
        // The closing brace is part of the pattern so that ammo 2 does not match the start of 20.
        // Every entry with the same text is raised by one.
        var tampered = text.Replace($"\"ammo\": {first.ammo} }}", $"\"ammo\": {first.ammo + 1} }}");
        // Fails here if the writer's layout changes and the pattern finds nothing, since the file
        // would then not be altered at all.
        Assert.NotEqual(text, tampered);

        WriteToContentRoot(tampered);
        var problems = ContentCheck.Problems(built.Level, "Levels/Level009", Palette);

        Assert.Contains(problems, problem => problem.Contains("cubes but"));
        Assert.Contains(problems, problem => problem.Contains("shooter columns read back differently"));
    }
}
