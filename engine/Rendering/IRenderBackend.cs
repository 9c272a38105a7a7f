namespace Engine.Rendering;

/// <summary>Draws a built frame. The frame is the builder's own and is reused for the next frame, so a backend
/// draws (or copies) it inside Submit.</summary>
public interface IRenderBackend
{
    void Submit(RenderFrame frame);
}
