namespace Tessimo.Tools.Levels.Simulation;

/// <summary>How many of so many careless plays jammed.</summary>
public sealed record JamShare(int Jams, int Plays)
{
    public float Share => Plays == 0 ? 0f : Jams / (float)Plays;

    /// <summary>Plays the level with careless players of consecutive seeds and counts the plays that did not clear it.</summary>
    public static JamShare Measure(TessimoLevel level, int colors, PlayRules rules, int firstSeed, int plays)
    {
        var jams = 0;
        for (var play = 0; play < plays; play++)
            if (!PlaySim.Run(level, colors, rules, new CarelessPicker(firstSeed + play)).Cleared) jams++;
        return new JamShare(jams, plays);
    }
}
