using System.Numerics;

namespace Tessimo;

/// <summary>Three whole numbers: a grid size in cells or a step between neighbouring cells.</summary>
public struct Int3
{
    public int x;
    public int y;
    public int z;

    public Int3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public readonly Vector3 ToVector3() => new(x, y, z);

    public override readonly string ToString() => $"{x} x {y} x {z}";
}
