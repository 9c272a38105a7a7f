using Engine.Core;

namespace Engine.Input;

/// <summary>The input snapshot of the current frame, taken once at its start.</summary>
public static class GameInput
{
    static GameInput() => StaticState.Register(Reset);

    public static InputSnapshot Current { get; private set; } = new();

    public static IInputSource Source { get; set; } = new ScriptedInput();

    internal static void Capture() => Source.Read(Current);

    private static void Reset()
    {
        Current = new InputSnapshot();
        Source = new ScriptedInput();
    }
}
