namespace Tessimo.Tools.Levels.Simulation;

/// <summary>The game's auto-play bot: every quarter second, with a slot free, it sends the front shooter whose colour
/// has the most exposed cubes (the lower column on a tie), or the first column's when no front colour has any. It never
/// turns the body.</summary>
public sealed class BotPicker : IShooterPicker
{
    public float TapSeconds => 0.25f;

    public bool TurnsBody => false;

    public int PickColumn(SimBody body, IReadOnlyList<int> fronts)
    {
        var first = -1;
        var best = -1;
        var bestExposed = 0;
        for (var c = 0; c < fronts.Count; c++)
        {
            if (fronts[c] < 0) continue;
            if (first < 0) first = c;
            var exposed = body.ColorExposed(fronts[c]);
            if (exposed > bestExposed)
            {
                best = c;
                bestExposed = exposed;
            }
        }
        return best >= 0 ? best : first;
    }
}
