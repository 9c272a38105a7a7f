using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tools.Levels.Queue;

/// <summary>Turns a plan into a level: draws the shape, then tries queues from the plan's ammo and no traps toward smaller
/// shooters (more taps, each a choice) and more traps, a few deals of each, keeps those the bot clears and
/// measures how often careless players jam them. A queue near the plan is measured again on fresh careless players, so
/// that the share reported is not the luck of the plays that chose it; the first within the tolerance wins, else the
/// nearest of the best few. A plan that no queue makes clearable is an error, never a shipped level.</summary>
public sealed class LevelBuilder(int colors, PlayRules rules)
{
    public const int MinimumCubesPerColor = 5;
    public const int MaxTraps = 20;
    public const int TrapStep = 2;
    public const int DealsPerQueue = 4;
    public const int ChoosingPlays = 40;
    public const int MeasuredPlays = 100;
    public const float Tolerance = 0.15f;

    /// <summary>The shots per shooter tried, as shares of the plan's: smaller shooters clear less per tap.</summary>
    private static readonly float[] AmmoShares = [1f, 0.75f, 0.5f, 0.35f, 0.25f];

    /// <summary>How many of the nearest queues are measured again before the nearest measured one is taken.</summary>
    private const int Finalists = 4;

    /// <summary>Once every deal of a trap count jams this far above the plan, more traps only jam more.</summary>
    private const float Overshoot = 0.3f;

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
        var candidates = new List<Candidate>();
        var failures = new List<string>();
        foreach (var queue in Queues(plan))
        {
            var overshot = true;
            for (var deal = 0; deal < DealsPerQueue; deal++)
            {
                var level = new TessimoLevel
                {
                    levelNumber = plan.Number,
                    size = new Int3(grid.X, grid.Y, grid.Z),
                    voxels = grid.ToLevelBytes(),
                };
                var seed = plan.Number * 7919 + queue.Plan.Ammo * 1009 + queue.Traps.Count * 31 + (queue.Traps.ByColour ? 17 : 0) + deal;
                level.columns = QueueDesigner.Design(level, colors, queue.Plan, queue.Traps, new Random(seed));
                var bot = PlaySim.Run(level, colors, rules, new BotPicker());
                if (!bot.Cleared)
                {
                    failures.Add($"{queue.Plan.Ammo} shots, {queue.Traps} traps, deal {deal}: {bot}");
                    continue;
                }
                var candidate = new Candidate(level, bot, queue.Traps, JamShare.Measure(level, colors, rules, ChoosingSeed(plan), ChoosingPlays).Share);
                candidates.Add(candidate);
                if (candidate.Share < plan.CarelessJams + Overshoot) overshot = false;
                if (MathF.Abs(candidate.Share - plan.CarelessJams) <= Tolerance / 2f && Measured(plan, shape, candidate, candidates) is { MeetsPlan: true } near)
                    return near;
            }
            if (overshot) queue.Overshot();
        }
        if (candidates.Count == 0)
            throw new InvalidOperationException($"Level {plan.Number} ({plan.Shape}): no queue the bot clears.\n  " + string.Join("\n  ", failures));

        BuiltLevel? best = null;
        foreach (var candidate in candidates.OrderBy(c => MathF.Abs(c.Share - plan.CarelessJams)).ThenBy(c => c.Traps.Count).Take(Finalists))
        {
            var built = Measured(plan, shape, candidate, candidates);
            if (built.MeetsPlan) return built;
            if (best == null || Miss(built) < Miss(best)) best = built;
        }
        return best!;
    }

    /// <summary>The queues to try, easiest first: for each shooter size, no traps, then more and more of each kind
    /// until a count jams far too often.</summary>
    private static IEnumerable<QueueShape> Queues(LevelPlan plan)
    {
        foreach (var share in AmmoShares)
        {
            var sized = plan with { Ammo = Math.Max(5, (int)MathF.Round(plan.Ammo * share / 5f) * 5) };
            if (share < 1f && sized.Ammo == plan.Ammo) continue;
            yield return new QueueShape(sized, Traps.None);
            if (plan.CarelessJams <= 0f) yield break;
            if (plan.Columns < 2) continue;
            foreach (var byColour in new[] { false, true })
            {
                for (var count = TrapStep; count <= MaxTraps; count += TrapStep)
                {
                    var queue = new QueueShape(sized, new Traps(count, byColour));
                    yield return queue;
                    if (queue.HasOvershot) break;
                }
            }
        }
    }

    private BuiltLevel Measured(LevelPlan plan, ShapeDef shape, Candidate candidate, List<Candidate> tried) =>
        new(plan, shape, candidate.Level, candidate.Bot, candidate.Traps,
            JamShare.Measure(candidate.Level, colors, rules, MeasuringSeed(plan), MeasuredPlays), tried.Max(c => c.Share));

    private static int ChoosingSeed(LevelPlan plan) => plan.Number * 100_003;

    private static int MeasuringSeed(LevelPlan plan) => plan.Number * 100_003 + 50_000;

    private static float Miss(BuiltLevel level) => MathF.Abs(level.CarelessJams.Share - level.Plan.CarelessJams);

    private sealed record Candidate(TessimoLevel Level, SimResult Bot, Traps Traps, float Share);

    /// <summary>One kind of queue to deal: the plan with its shooter size, and the traps; it learns whether every deal
    /// of it jammed far too often.</summary>
    private sealed class QueueShape(LevelPlan plan, Traps traps)
    {
        public LevelPlan Plan { get; } = plan;
        public Traps Traps { get; } = traps;
        public bool HasOvershot { get; private set; }

        public void Overshot() => HasOvershot = true;
    }
}
