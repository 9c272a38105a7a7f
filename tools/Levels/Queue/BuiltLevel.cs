using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Shapes;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tools.Levels.Queue;

/// <summary>A finished level with what the checks found: the bot's play, how many traps its queue holds, and the share
/// of careless plays that jammed, measured on plays that had no say in choosing the queue; and the most that any queue
/// tried for it jammed, which says how far the body lets its queue go.</summary>
public sealed record BuiltLevel(LevelPlan Plan, ShapeDef Shape, TessimoLevel Level, SimResult Bot, Traps Traps, JamShare CarelessJams, float MostJammedTried)
{
    public bool MeetsPlan => MathF.Abs(CarelessJams.Share - Plan.CarelessJams) <= LevelBuilder.Tolerance + 0.0001f;
}
