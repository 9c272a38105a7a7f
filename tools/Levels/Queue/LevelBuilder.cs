using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tools.Levels.Queue;

/// <summary>Turns a plan into a level: draws the shape, then tries queues until it has the one the bot clears whose
/// careless-play jam rate is closest to the plan's. The attempts lure less and less, down to none in the last, which
/// queues the outer colours first; a plan that no queue makes clearable is an error, never a shipped level.</summary>
public sealed class LevelBuilder(int colors, PlayRules rules)
{
    public const int Attempts = 12;
    public const int CarelessPlays = 10;
    public const int MinimumCubesPerColor = 5;

    public BuiltLevel Build(LevelPlan plan)
    {
        if (plan.Columns < 1 || plan.Columns > rules.MaxColumns)
            throw new InvalidOperationException($"Level {plan.Number} ({plan.Shape}): {plan.Columns} columns, but 1 to {rules.MaxColumns} fit the view.");
        var shape = ShapeLibrary.Named(plan.Shape);
        var grid = shape.Build();
        var cubes = grid.CubesPerColor();
        if (cubes.Any(count => count is > 0 and < MinimumCubesPerColor))
            throw new InvalidOperationException($"Level {plan.Number} ({plan.Shape}): a colour has fewer than {MinimumCubesPerColor} cubes " +
                                                $"({string.Join(", ", cubes)}), which makes a shooter too small to be worth a tap.");
        BuiltLevel? best = null;
        var failures = new List<string>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var random = new Random(plan.Number * 7919 + attempt);
            var level = new TessimoLevel
            {
                levelNumber = plan.Number,
                size = new Int3(grid.X, grid.Y, grid.Z),
                voxels = grid.ToLevelBytes(),
            };
            level.columns = QueueDesigner.Design(level, colors, plan, LureFor(plan, attempt), random);
            var bot = PlaySim.Run(level, colors, rules, new BotPicker());
            if (!bot.Cleared)
            {
                failures.Add($"attempt {attempt}: {bot}");
                continue;
            }
            var candidate = new BuiltLevel(plan, shape, level, bot, CarelessJamRate(level, plan.Number * 31 + attempt), attempt);
            if (best == null || Distance(candidate) < Distance(best)) best = candidate;
        }
        return best ?? throw new InvalidOperationException(
            $"Level {plan.Number} ({plan.Shape}): no queue the bot clears.\n  " + string.Join("\n  ", failures));
    }

    private float CarelessJamRate(TessimoLevel level, int seed)
    {
        var jams = 0;
        for (var play = 0; play < CarelessPlays; play++)
            if (!PlaySim.Run(level, colors, rules, new CarelessPicker(seed * 101 + play)).Cleared) jams++;
        return jams / (float)CarelessPlays;
    }

    /// <summary>The plan's lure in the first attempt, falling evenly to none in the last.</summary>
    private static float LureFor(LevelPlan plan, int attempt) => plan.Lure * (Attempts - 1 - attempt) / (Attempts - 1);

    private static float Distance(BuiltLevel level) => MathF.Abs(level.CarelessJams - level.Plan.CarelessJams);
}
