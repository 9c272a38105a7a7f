namespace Engine.Input;

public interface IInputSource
{
    /// <summary>Writes this frame's state into the snapshot.</summary>
    void Read(InputSnapshot into);
}
