/*
 * Formats one table row per level; the overload for a built level fills in its plan and jam rate
 * and hands over to the general one. The column widths there have to be kept in step with Header
 * by hand.
 */
using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tools.Levels.Output;

/// <summary>One line per level: what it is, how big, how many colours and shooters, and how the checks went.</summary>
public static class LevelReport
{
    public const string Header =
        "level  name           size      cubes colours shooters columns hidden  lure  bot                              careless jams";

    public static string Line(BuiltLevel built) =>
        Line(built.Level, built.Shape.Name, built.Bot, $"{built.Plan.Lure:0.00}", $"{built.CarelessJams,6:P0}");

    /// <summary>
    /// Lure and jams arrive as text so that a level without a plan can show a dash.
    /// </summary>
    public static string Line(TessimoLevel level, string name, SimResult bot, string lure, string jams)
    {
        var cubes = level.voxels.Count(v => v != 0);
        var colours = level.voxels.Where(v => v != 0).Distinct().Count();
        var shooters = level.columns.Sum(column => column.shooters.Count);
        var hidden = level.columns.Sum(column => column.shooters.Count(def => def.hidden));
        var size = $"{level.size.x}x{level.size.y}x{level.size.z}";
        return $"{level.levelNumber,5}  {name,-14} {size,-9} {cubes,5} {colours,7} {shooters,8} {level.columns.Count,7} {hidden,6}  {lure,4}  {bot,-32} {jams}";
    }
}
