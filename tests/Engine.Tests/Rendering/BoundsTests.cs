/*
 * Checks that Bounds grows and transforms correctly as an axis-aligned box. The transform test
 * works out its expected box the long way, carrying all eight corners and enclosing them, and
 * compares Bounds.Transform with that.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

public sealed class BoundsTests
{
    /// <summary>
    /// The last matrix mirrors x, which swaps the two ends: -1 to 2 becomes -2 to 1. A transform
    /// that carried only Min and Max without reordering them would fail.
    /// </summary>
    public static TheoryData<Matrix4x4> Matrices => new()
    {
        Matrix4x4.CreateTranslation(3f, -2f, 5f),
        MathX.Trs(new Vector3(1f, 2f, 3f), MathX.AngleAxis(45f, Vector3.UnitY), new Vector3(2f)),
        MathX.Trs(new Vector3(-4f, 0f, 1f), MathX.Euler(30f, 60f, 10f), new Vector3(1f, 3f, 0.5f)),
        Matrix4x4.CreateScale(-1f, 1f, 2f),
    };

    /// <summary>
    /// The constructor takes a centre and a full size, so the start spans -0.5 to 0.5. The point
    /// pushes max x to 2, the box centred at y = -3 with height 2 pushes min y to -4, and the last
    /// point is already inside and changes nothing.
    /// </summary>
    [Fact]
    public void Encapsulate_grows_just_enough_to_hold_points_and_boxes()
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.One);

        bounds.Encapsulate(new Vector3(2f, 0f, 0f));
        bounds.Encapsulate(new Bounds(new Vector3(0f, -3f, 0f), new Vector3(1f, 2f, 1f)));
        bounds.Encapsulate(new Vector3(0.1f, 0.1f, 0.1f));

        VectorAssert.Near(new Vector3(-0.5f, -4f, -0.5f), bounds.Min);
        VectorAssert.Near(new Vector3(2f, 0.5f, 0.5f), bounds.Max);
    }

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Transform_gives_the_world_box_around_every_carried_corner(Matrix4x4 matrix)
    {
        var local = Bounds.FromMinMax(new Vector3(-1f, 0f, -0.5f), new Vector3(2f, 1f, 0.5f));
        var expected = default(Bounds);
        var first = true;
        foreach (var corner in CornersOf(local))
        {
            var world = Vector3.Transform(corner, matrix);
            // The box starts at the first carried corner with zero size, so it covers only what
            // the corners reach and not wherever a default box lies.
            if (first) expected = new Bounds(world, Vector3.Zero);
            else expected.Encapsulate(world);
            first = false;
        }

        var actual = local.Transform(matrix);

        VectorAssert.Near(expected.Min, actual.Min);
        VectorAssert.Near(expected.Max, actual.Max);
    }

    private static IEnumerable<Vector3> CornersOf(Bounds bounds)
    {
        // The three low bits of i choose min or max per axis: i = 5 is binary 101, giving max X,
        // min Y, max Z.
        for (var i = 0; i < 8; i++)
        {
            yield return new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
        }
    }
}
