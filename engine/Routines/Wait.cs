namespace Engine.Routines;

/// <summary>What a routine yields to pause. Yielding null waits one frame; a nested enumerator or routine waits for it to end.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal abstract void Begin();

    internal abstract bool IsOver();
}
