using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tools.Levels.Queue;

/// <summary>A finished level with what the checks found: the bot's play and the share of careless plays that jammed.</summary>
public sealed record BuiltLevel(LevelPlan Plan, ShapeDef Shape, TessimoLevel Level, SimResult Bot, float CarelessJams, int Attempt);
