/*
 * Checks the scalar helpers of MathX, and its vector MoveTowards and Lerp, against hand-worked
 * values. Most rows sit on the edges where such helpers tend to break: equal ends, reversed ends,
 * t outside 0 to 1, negative angles and exact half turns. The precision argument of Assert.Equal
 * is a number of decimal places, chosen to suit the size of the values.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class ScalarTests
{
    /// <summary>
    /// The step is a positive amount and the target gives the direction: from 10 toward 0 by 3 is
    /// 7. Equal ends must stay put.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(-2f, -1f, 0.5f, -1.5f)]
    public void MoveTowards_steps_by_at_most_the_delta_without_overshooting(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, MathX.MoveTowards(current, target, step), 5);
    }

    /// <summary>
    /// The target (3, 4, 0) is 5 away, so a step of 2 covers 2/5 of the line and reaches (1.2,
    /// 1.6). Steps of 5 and 10 both end on the target.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.2f, 1.6f)]
    [InlineData(5f, 3f, 4f)]
    [InlineData(10f, 3f, 4f)]
    public void MoveTowards_a_point_moves_along_the_line_and_stops_on_it(float step, float x, float y)
    {
        VectorAssert.Near(new Vector3(x, y, 0f), MathX.MoveTowards(Vector3.Zero, new Vector3(3f, 4f, 0f), step));
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f, 15f)]
    [InlineData(0f, 10f, -0.5f, 0f, -5f)]
    [InlineData(4f, -4f, 0.5f, 0f, 0f)]
    public void Lerp_clamps_t_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, MathX.Lerp(a, b, t), 5);
        Assert.Equal(unclamped, MathX.LerpUnclamped(a, b, t), 5);
    }

    [Fact]
    public void Vector_lerp_clamps_t()
    {
        VectorAssert.Near(new Vector3(2f, 4f, 6f), MathX.Lerp(Vector3.Zero, new Vector3(2f, 4f, 6f), 3f));
        VectorAssert.Near(new Vector2(1f, 0f), MathX.Lerp(Vector2.Zero, new Vector2(2f, 0f), 0.5f));
    }

    /// <summary>
    /// Reversed ends work by sign: (12 - 20) / (10 - 20) = 0.8. Equal ends would divide by zero,
    /// and the rule is to answer 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(10f, 20f, 30f, 1f)]
    [InlineData(10f, 20f, 0f, 0f)]
    [InlineData(20f, 10f, 12f, 0.8f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_finds_where_a_value_lies_clamped(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, MathX.InverseLerp(a, b, value), 5);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    public void Clamp01_keeps_values_in_the_unit_range(float value, float expected)
    {
        Assert.Equal(expected, MathX.Clamp01(value));
    }

    /// <summary>
    /// The curve is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625, or 1.5625 on a range
    /// of 10. A t of 2 is clamped to 1 first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(0.25f, 1.5625f)]
    public void SmoothStep_eases_between_the_ends(float t, float expected)
    {
        Assert.Equal(expected, MathX.SmoothStep(0f, 10f, t), 4);
    }

    /// <summary>
    /// At t = 0.01 the curve gives about 0.0003, where a straight line would give 0.01 and fail.
    /// </summary>
    [Fact]
    public void SmoothStep_starts_and_ends_flat()
    {
        Assert.True(MathX.SmoothStep(0f, 1f, 0.01f) < 0.001f);
        Assert.True(MathX.SmoothStep(0f, 1f, 0.99f) > 0.999f);
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    public void Repeat_wraps_into_the_length(float value, float length, float expected)
    {
        Assert.Equal(expected, MathX.Repeat(value, length), 4);
    }

    /// <summary>
    /// Adding 360 to -1e-9 rounds to exactly 360 in float, so plain wrapping would return the
    /// excluded upper end.
    /// </summary>
    [Fact]
    public void Repeat_never_returns_the_length_itself()
    {
        Assert.True(MathX.Repeat(-1e-9f, 360f) < 360f);
    }

    /// <summary>
    /// Results lie above -180 and up to 180 inclusive, so a half turn comes out as +180 from either
    /// side. From 10 to 350 the raw difference 340 wraps to -20.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(90f, -270f, 0f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected)
    {
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 3);
    }

    /// <summary>
    /// The tolerance grows with the values: 0.5 passes at a million, where neighbouring floats are
    /// 0.0625 apart, while 0.001 fails at 1. Near zero a small absolute margin takes over, letting
    /// 1e-7 through but not 1e-4.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f + 0.2f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    [InlineData(1e6f, 1e6f + 100f, false)]
    [InlineData(0f, 1e-7f, true)]
    [InlineData(0f, 1e-4f, false)]
    [InlineData(-2f, 2f, false)]
    public void Approximately_allows_float_rounding_only(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathX.Approximately(a, b));
    }

    [Fact]
    public void Degrees_and_radians_convert_both_ways()
    {
        Assert.Equal(MathF.PI, 180f * MathX.Deg2Rad, 5);
        Assert.Equal(90f, MathF.PI / 2f * MathX.Rad2Deg, 4);
    }
}
