namespace Engine.Core;

/// <summary>Null-safe liveness: false for null and for anything destroyed. Every "does it still exist" test uses it.</summary>
public static class AliveExtensions
{
    public static bool IsAlive(this SceneObject? target) => target != null && !target.IsDestroyed;

    public static bool IsAlive(this Component? target) => target != null && !target.IsDestroyed;

    public static bool IsAlive(this Transform? target) => target != null && target.Owner.IsAlive();
}
