using System.Numerics;
using Engine.Core;

namespace Engine.Maths;

/// <summary>The game's shared random numbers. A host reset reseeds it with a fixed seed, so runs repeat.</summary>
public static class Rng
{
    public const int DefaultSeed = 20240613;

    // Value draws one of Steps + 1 evenly spaced values, so both 0 and 1 can come up.
    private const int Steps = 1 << 24;

    private static Random _random = new(DefaultSeed);

    static Rng() => StaticState.Register(() => Seed(DefaultSeed));

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => _random.Next(Steps + 1) / (float)Steps;

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                if (point.LengthSquared() <= 1f) return point;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Signed(), Signed());
                if (point.LengthSquared() <= 1f) return point;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = InsideUnitSphere;
                var lengthSquared = point.LengthSquared();
                if (lengthSquared > 1e-6f) return point / MathF.Sqrt(lengthSquared);
            }
        }
    }

    private static float Signed() => Value * 2f - 1f;
}
