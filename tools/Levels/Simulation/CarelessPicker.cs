namespace Tessimo.Tools.Levels.Simulation;

/// <summary>A player who does not plan: with a slot free it sends a front shooter picked at random, one of those whose
/// colour it can shoot at right now, except that one tap in three goes to any front at all without looking. How often
/// it jams a level measures how much the level punishes careless taps. When its rack waits a whole turn without a shot,
/// it drags the body round to the cubes it can still reach.</summary>
public sealed class CarelessPicker(int seed) : IShooterPicker
{
    private readonly Random _random = new(seed);
    private readonly List<int> _choices = new();

    public float TapSeconds => 0.5f;

    public bool TurnsBody => true;

    public int PickColumn(SimBody body, IReadOnlyList<int> fronts)
    {
        var careless = _random.Next(3) == 0;
        _choices.Clear();
        for (var c = 0; c < fronts.Count; c++)
            if (fronts[c] >= 0 && (careless || body.HasTarget(fronts[c]))) _choices.Add(c);
        if (_choices.Count == 0)
        {
            for (var c = 0; c < fronts.Count; c++)
                if (fronts[c] >= 0) _choices.Add(c);
        }
        return _choices.Count == 0 ? -1 : _choices[_random.Next(_choices.Count)];
    }
}
