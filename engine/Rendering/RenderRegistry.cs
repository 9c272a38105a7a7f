using Engine.Core;

namespace Engine.Rendering;

/// <summary>The renderers that are active and enabled, in the order they became so. Each registers in OnEnable
/// and leaves in OnDisable (which destroy also runs), so the frame builder never searches the scene for them.</summary>
internal static class RenderRegistry
{
    public static readonly List<MeshRenderer> Meshes = new();
    public static readonly List<TrailRenderer> Trails = new();
    public static readonly List<ParticleSystem> ParticleSystems = new();
    public static readonly List<SpriteRenderer> Sprites = new();

    static RenderRegistry() => StaticState.Register(Reset);

    private static void Reset()
    {
        Meshes.Clear();
        Trails.Clear();
        ParticleSystems.Clear();
        Sprites.Clear();
    }
}
