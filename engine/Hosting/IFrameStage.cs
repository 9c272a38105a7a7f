namespace Engine.Hosting;

/// <summary>A step of the frame that a backend provides: building and submitting the picture, the GUI pass.</summary>
public interface IFrameStage
{
    void Run();
}
