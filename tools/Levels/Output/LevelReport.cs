using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tools.Levels.Output;

/// <summary>One line per level: what it is, how big, how many colours and shooters, how the bot did, and the share of
/// careless plays that jam it, planned and then measured.</summary>
public static class LevelReport
{
    public const string Header =
        "level  name           size      cubes colours shooters columns hidden traps  bot                              careless jams: planned, measured (plays)";

    public static string Line(BuiltLevel built) =>
        Line(built.Level, built.Shape.Name, built.Bot, built.Traps.ToString(), Percent(built.Plan.CarelessJams), built.CarelessJams);

    public static string Line(TessimoLevel level, string name, SimResult bot, string traps, string planned, JamShare measured)
    {
        var cubes = level.voxels.Count(v => v != 0);
        var colours = level.voxels.Where(v => v != 0).Distinct().Count();
        var shooters = level.columns.Sum(column => column.shooters.Count);
        var hidden = level.columns.Sum(column => column.shooters.Count(def => def.hidden));
        var size = $"{level.size.x}x{level.size.y}x{level.size.z}";
        return $"{level.levelNumber,5}  {name,-14} {size,-9} {cubes,5} {colours,7} {shooters,8} {level.columns.Count,7} {hidden,6} {traps,5}  " +
               $"{bot,-32} {planned,5} {$"({measured.Plays})",7} {Percent(measured.Share),5}";
    }

    /// <summary>A share as whole percent: "45 %".</summary>
    public static string Percent(float share) => $"{MathF.Round(share * 100f):0} %";
}
