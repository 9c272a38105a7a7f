using Tessimo.Tools.Sounds.Dsp;

namespace Tessimo.Tools.Sounds.Effects;

/// <summary>One sound effect: its id (the file name), length, the peak it is normalised to and how it is drawn.</summary>
public sealed record SoundRecipe(string Id, double Seconds, double PeakDbfs, Action<SampleBuffer> Draw)
{
    public const int Rate = 44100;

    public SampleBuffer Render()
    {
        var buffer = new SampleBuffer(Rate, Seconds);
        Draw(buffer);
        buffer.RemoveDc();
        buffer.FadeEdges(0.001, Math.Min(0.02, Seconds * 0.15));
        buffer.NormaliseTo(PeakDbfs);
        return buffer;
    }
}
