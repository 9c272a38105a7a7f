using Engine.Core;
using Engine.Timing;

namespace Zavrel;

/// <summary>Destroys its object after <see cref="life"/> seconds of unscaled time, so toasts also leave while the game is paused.
/// Update: counts down.</summary>
public sealed class TimedDestroy : Component
{
    public float life = 1.5f;

    protected override void Update()
    {
        life -= Time.UnscaledDeltaTime;
        if (life <= 0f) SceneObject.Destroy(Owner);
    }
}
