using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Zavrel;

public sealed partial class BurstFx
{
    /// <summary>One live particle of a burst; <see cref="v"/> is kept up to date as gravity pulls on it.</summary>
    public record struct P(SpriteRenderer sr, Vector3 v, float spin, float life, float baseScale, Color c, bool flash);
}
