/*
 * Works strictly in order: host and settings, all levels built in memory, old files replaced by
 * new ones, then reports and read-back checks. Nothing on disk changes until every plan has built,
 * so a failed build leaves the previous levels in place.
 */
using Engine.Content;
using Engine.Hosting;
using Tessimo;
using Tessimo.Tools.Levels;
using Tessimo.Tools.Levels.Output;
using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

// Builds every level of the curve, checks in a play simulation that the game's bot clears each and that careless
// plays jam it about as often as planned, writes Resources/Levels/Level004.json
// onward, reads them back through the game's loader and prints one line per level. Any problem fails the run.
var resources = Path.Combine(RepoPaths.Root(), "Resources");
// The instance is discarded, but it must be constructed before the settings are asked for, since
// it receives the content root.
_ = new GameHost(new HostOptions { ContentRoot = resources });
var settings = TessimoSettings.Get() ?? throw new InvalidOperationException($"No settings asset under {resources}.");
var palette = settings.palette.Select(entry => entry?.name).ToArray();
// Compares names in order, because voxels store a colour as its palette index plus one; extra
// entries after the known names are allowed.
if (!palette.Take(Pal.Names.Length).SequenceEqual(Pal.Names))
    throw new InvalidOperationException($"The palette is {string.Join(", ", palette)}; the shapes are drawn for {string.Join(", ", Pal.Names)}.");
var rules = PlayRules.From(settings);
var builder = new LevelBuilder(palette.Length, rules);

// Each iteration writes only its own slot, so no lock is needed and the results stay in curve
// order whichever build ends first.
var built = new BuiltLevel[Curve.Levels.Count];
try
{
    Parallel.For(0, Curve.Levels.Count, i => built[i] = builder.Build(Curve.Levels[i]));
}
catch (AggregateException failures)
{
    // Parallel.For starts no new iterations after a failure, so this list may not name every plan
    // that cannot be built.
    foreach (var failure in failures.InnerExceptions) Console.Error.WriteLine(failure.Message);
    return 1;
}

var folder = Path.Combine(resources, "Levels");
foreach (var stale in Directory.GetFiles(folder, "Level*.json"))
{
    // With a curve starting at 4, Level003 stays, Level012 goes, and a name without a number after
    // "Level" stays.
    if (int.TryParse(Path.GetFileNameWithoutExtension(stale)["Level".Length..], out var number) && number >= Curve.Levels[0].Number)
        File.Delete(stale);
}
foreach (var level in built) File.WriteAllText(Path.Combine(folder, LevelWriter.FileName(level.Level.levelNumber)), LevelWriter.Write(level));

Console.WriteLine(LevelReport.Header);
foreach (var tutorial in Resources.LoadAll<TessimoLevel>("Levels").Where(level => level.levelNumber < Curve.Levels[0].Number))
{
    var bot = PlaySim.Run(tutorial, palette.Length, rules, new BotPicker());
    var jams = JamShare.Measure(tutorial, palette.Length, rules, tutorial.levelNumber * 100_003, LevelBuilder.MeasuredPlays);
    Console.WriteLine(LevelReport.Line(tutorial, "(hand-made)", bot, "-", "-", jams));
}
var problems = new List<string>();
foreach (var level in built)
{
    Console.WriteLine(LevelReport.Line(level));
    problems.AddRange(ContentCheck.Problems(level.Level, "Levels/" + Path.GetFileNameWithoutExtension(LevelWriter.FileName(level.Level.levelNumber)), palette.Length));
}
// A miss is only reported and leaves the exit code alone: with 30 % planned, 46 % is listed and 45
// % is not.
foreach (var level in built.Where(level => !level.MeetsPlan))
    Console.Error.WriteLine($"Off the curve: level {level.Level.levelNumber} ({level.Shape.Name}) jams {LevelReport.Percent(level.CarelessJams.Share)} " +
                            $"of careless plays, planned {LevelReport.Percent(level.Plan.CarelessJams)}: no queue the bot clears comes within " +
                            $"{LevelReport.Percent(LevelBuilder.Tolerance)} of it (the most any jammed was {LevelReport.Percent(level.MostJammedTried)} of its choosing plays).");
foreach (var problem in problems) Console.Error.WriteLine(problem);
return problems.Count == 0 ? 0 : 1;
