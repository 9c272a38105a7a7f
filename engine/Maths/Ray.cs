using System.Numerics;

namespace Engine.Maths;

/// <summary>A half-line from Origin along Direction (unit length when built by the camera).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
