/*
 * Asks its condition again at each resume, starting the frame after the yield.
 */
namespace Engine.Routines;

public sealed class WaitUntil : Wait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    internal override void Begin()
    {
    }

    internal override bool IsOver() => _condition();
}
