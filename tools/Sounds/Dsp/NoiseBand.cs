namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>Which output of the noise filter a voice uses.</summary>
public enum NoiseBand
{
    Low,
    Band,
    High,
}
