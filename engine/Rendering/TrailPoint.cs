using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A point of a trail in world space, with the strip's full width and colour there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Width, Color Color);
