using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One particle as drawn: world position, edge length and colour.</summary>
public readonly record struct ParticleInstance(Vector3 Position, float Size, Color Color);
