/*
 * Checks the end of a level's report line, where the planned jam share, the number of plays and
 * the measured share stand in that order. The level is put together by hand with a ready result,
 * so nothing is simulated.
 */
using System.Text.RegularExpressions;
using Tessimo.Tools.Levels.Output;
using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tests.LevelTool;

public sealed class LevelReportTests
{
    /// <summary>
    /// The measured share is jams divided by plays, rounded to whole percent: 23 of 40 is 57.5 and
    /// shows as 58.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 41, 100, "45 %", "41 %")]
    [InlineData(0.05f, 0, 40, "5 %", "0 %")]
    [InlineData(0.5f, 23, 40, "50 %", "58 %")]
    public void A_level_line_ends_with_the_planned_share_then_the_measured_one(float planned, int jams, int plays, string plan, string measured)
    {
        var shape = GeometricShapes.Cross;
        var grid = shape.Build();
        var level = new TessimoLevel { levelNumber = 12, size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };
        var built = new BuiltLevel(new LevelPlan(12, shape.Name, 3, 20, 0f, planned), shape, level,
            new SimResult(true, 8, 0, 14, ""), Traps.None, new JamShare(jams, plays), 0f);

        var line = LevelReport.Line(built);

        // The leading white space keeps a planned 5 % from matching the tail of 45 %, and the end
        // anchor demands that the measured share comes last.
        Assert.Matches(new Regex($@"\s{Regex.Escape(plan)}\s+\({plays}\)\s+{Regex.Escape(measured)}$"), line);
    }
}
