namespace Engine.Rendering;

/// <summary>Draws nothing; keeps the last frame so tests can look at what would have been drawn.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public RenderFrame? LastFrame { get; private set; }

    public int SubmittedFrames { get; private set; }

    public void Submit(RenderFrame frame)
    {
        LastFrame = frame;
        SubmittedFrames++;
    }
}
