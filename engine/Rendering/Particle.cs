using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartSize;
    public Color StartColor;
    public float Lifetime;
    public float Age;

    /// <summary>The frame it was emitted in; it first moves in the next frame, so it is drawn once where it was emitted.</summary>
    public int BornFrame;
}
