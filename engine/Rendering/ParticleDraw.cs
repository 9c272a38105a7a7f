namespace Engine.Rendering;

/// <summary>The live particles of one particle system (<see cref="RenderFrame.Particles"/>), each drawn as an
/// axis-aligned cube or a camera-facing quad. Without a material they are drawn unlit in their own colours.</summary>
public readonly struct ParticleDraw
{
    public Material? Material { get; init; }

    public ParticleShape Shape { get; init; }

    public int Layer { get; init; }

    public int Start { get; init; }

    public int Count { get; init; }
}
