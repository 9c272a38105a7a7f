/*
 * Pins the rotation maths in MathX to concrete directions: which way a positive turn goes, the
 * order of the Euler angles, and what happens on degenerate input. Expected results are compared
 * as moved vectors through VectorAssert, since one rotation can be written as q or -q and one
 * orientation as several angle triples. Theory rows name directions as strings, which Axis turns
 * into unit vectors just before the comparison. Later tests use AngleAxis and Euler to build their
 * inputs, so a sign error in either will fail tests far from its cause.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class RotationTests
{
    public static TheoryData<string, float, string, string> AxisTurns => new()
    {
        // A positive turn about +y carries +z toward +x; about +x, +y toward +z; about +z, +x toward +y.
        { "y", 90f, "z", "x" },
        { "y", 90f, "x", "-z" },
        { "x", 90f, "y", "z" },
        { "x", 90f, "z", "-y" },
        { "z", 90f, "x", "y" },
        { "y", -90f, "z", "-x" },
        { "y", 180f, "z", "-z" },
    };

    /// <summary>
    /// Both 90-degree rows for y are needed: z to x alone would also fit a wrong matrix that
    /// mishandles x, while x to -z fixes the second column of the turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(AxisTurns))]
    public void AngleAxis_follows_the_left_handed_world(string axis, float degrees, string input, string expected)
    {
        var rotation = MathX.AngleAxis(degrees, Axis(axis));

        VectorAssert.Near(Axis(expected), Vector3.Transform(Axis(input), rotation));
    }

    /// <summary>
    /// An axis of length 5 must turn like one of length 1. A zero axis cannot be normalized, so the
    /// exact identity is expected there instead of NaN components.
    /// </summary>
    [Fact]
    public void AngleAxis_normalizes_the_axis_and_treats_a_zero_axis_as_no_turn()
    {
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.AngleAxis(90f, new Vector3(0, 5, 0))));
        Assert.Equal(Quaternion.Identity, MathX.AngleAxis(45f, Vector3.Zero));
    }

    /// <summary>
    /// Trace of the first row: the z turn carries x to y, and the y turn then leaves y alone.
    /// Turning about y first would give -z instead. The last two rows turn about one axis and so
    /// fix signs, not order.
    /// </summary>
    public static TheoryData<Vector3, string, string> EulerTurns => new()
    {
        // z turns first, then x, then y: these cases differ from any other order.
        { new Vector3(0, 90, 90), "x", "y" },
        { new Vector3(90, 90, 0), "y", "x" },
        { new Vector3(90, 0, 90), "x", "z" },
        { new Vector3(0, 90, 0), "z", "x" },
        { new Vector3(90, 0, 0), "z", "-y" },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_turns_about_z_then_x_then_y(Vector3 degrees, string input, string expected)
    {
        VectorAssert.Near(Axis(expected), Vector3.Transform(Axis(input), MathX.Euler(degrees)));
    }

    /// <summary>
    /// Turning +z by 30 degrees about +x gives -sin 30 = -0.5 on y and cos 30 = sqrt(3)/2 on z.
    /// </summary>
    [Fact]
    public void Positive_pitch_tilts_the_forward_axis_down()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(30f, 0f, 0f));

        VectorAssert.Near(new Vector3(0f, -0.5f, MathF.Sqrt(3f) / 2f), forward);
    }

    /// <summary>
    /// The pitches used are within 90 degrees of level once wrapped (315 is -45, 275 is -85), so
    /// yaw and roll have one answer. A pitch of 100 would come back as 80 with yaw and roll shifted
    /// by 180, and would fail here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(315f, 200f, 350f)]
    [InlineData(80f, 0f, 170f)]
    [InlineData(275f, 359f, 1f)]
    public void ToEuler_gives_back_angles_in_the_principal_range(float x, float y, float z)
    {
        var angles = MathX.ToEuler(MathX.Euler(x, y, z));

        // DeltaAngle compares modulo 360, so 315 and -45 count as equal; only yaw has its returned
        // range checked.
        Assert.Equal(0f, MathX.DeltaAngle(x, angles.X), 2);
        Assert.Equal(0f, MathX.DeltaAngle(y, angles.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(z, angles.Z), 2);
        Assert.InRange(angles.Y, 0f, 360f);
    }

    /// <summary>
    /// The fixed seed gives the same 200 rotations on a given runtime. Pitch may fall anywhere
    /// here, so the rebuilt rotation is compared and not the angles.
    /// </summary>
    [Fact]
    public void ToEuler_then_Euler_rebuilds_any_rotation()
    {
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var axis = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var rotation = MathX.AngleAxis(random.NextSingle() * 720f - 360f, axis);

            VectorAssert.SameRotation(rotation, MathX.Euler(MathX.ToEuler(rotation)), 1e-3f);
        }
    }

    /// <summary>
    /// At a pitch of 90 or -90 yaw and roll turn about the same vertical line, so only their
    /// combination can be recovered. With yaw 30 and roll 20, pitch 90 folds to a yaw of 10 and
    /// pitch -90 to a yaw of 50, and roll must be exactly zero.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void ToEuler_looking_straight_up_or_down_folds_the_roll_into_the_yaw(float pitch)
    {
        var rotation = MathX.Euler(pitch, 30f, 20f);

        var angles = MathX.ToEuler(rotation);

        Assert.Equal(0f, angles.Z);
        VectorAssert.SameRotation(rotation, MathX.Euler(angles), 1e-3f);
    }

    /// <summary>
    /// Forward need not have unit length and up need not be perpendicular to it, but no row makes
    /// the two parallel; that case has its own test below.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { new Vector3(0, 0, 1), Vector3.UnitY },
        { new Vector3(1, 0, 0), Vector3.UnitY },
        { new Vector3(0, 0, -3), Vector3.UnitY },
        { new Vector3(1, 2, 3), Vector3.UnitY },
        { new Vector3(-2, -1, 0.5f), Vector3.UnitY },
        { new Vector3(0, 0, 1), Vector3.UnitX },
        { new Vector3(1, 1, 0), new Vector3(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_forward_and_keeps_up_on_the_up_side(Vector3 forward, Vector3 up)
    {
        var rotation = MathX.LookRotation(forward, up);

        var turnedUp = Vector3.Transform(Vector3.UnitY, rotation);
        VectorAssert.Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, rotation));
        // A zero dot product with the normal of the forward-up plane puts the turned up inside
        // that plane. Two opposite directions remain there, and the sign check that follows picks
        // the one nearer to up.
        Assert.Equal(0f, Vector3.Dot(turnedUp, Vector3.Cross(forward, up)), 4);
        Assert.True(Vector3.Dot(turnedUp, up) > 0f, $"up {turnedUp} leans away from {up}");
    }

    [Fact]
    public void LookRotation_toward_plus_x_is_a_quarter_turn_about_y()
    {
        VectorAssert.SameRotation(MathX.AngleAxis(90f, Vector3.UnitY), MathX.LookRotation(Vector3.UnitX));
    }

    /// <summary>
    /// Forward is parallel to the vertical here, so a cross product of the two is zero and gives no
    /// right axis. Keeping +x as right makes looking down the same as a 90-degree pitch, with up
    /// landing on +z.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    public void LookRotation_straight_down_or_up_keeps_plus_x_as_right(float forwardY, float upZ)
    {
        var rotation = MathX.LookRotation(new Vector3(0f, forwardY, 0f));

        VectorAssert.Near(new Vector3(0f, forwardY, 0f), Vector3.Transform(Vector3.UnitZ, rotation));
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, rotation));
        VectorAssert.Near(new Vector3(0f, 0f, upZ), Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void LookRotation_with_no_forward_is_no_turn()
    {
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step_and_lands_on_the_target()
    {
        var target = MathX.AngleAxis(90f, Vector3.UnitY);

        var step = MathX.RotateTowards(Quaternion.Identity, target, 30f);

        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, step), 2);
        Assert.Equal(60f, MathX.Angle(step, target), 2);
        // The 60 degrees left are less than the 200 allowed. The comparison is exact, so the
        // target itself must come back and not a value interpolated close to it.
        Assert.Equal(target, MathX.RotateTowards(step, target, 200f));
    }

    /// <summary>
    /// The dot product of q and -q is -1; an angle taken from it without the absolute value would
    /// be 360 instead of 0.
    /// </summary>
    [Fact]
    public void Angle_treats_q_and_minus_q_as_the_same_rotation()
    {
        var rotation = MathX.AngleAxis(40f, Vector3.UnitX);

        Assert.Equal(0f, MathX.Angle(rotation, Quaternion.Negate(rotation)), 2);
        Assert.Equal(40f, MathX.Angle(Quaternion.Identity, rotation), 2);
    }

    /// <summary>
    /// +x is scaled to (2, 0, 0), turned to (0, 0, -2), then moved to (0, 0, 3). Rotating before
    /// scaling would end at (0, 0, 4), because the factor 2 applies to x only.
    /// </summary>
    [Fact]
    public void Trs_scales_then_rotates_then_translates()
    {
        var matrix = MathX.Trs(new Vector3(0, 0, 5), MathX.AngleAxis(90f, Vector3.UnitY), new Vector3(2, 1, 1));

        VectorAssert.Near(new Vector3(0, 0, 3), Vector3.Transform(Vector3.UnitX, matrix));
    }

    /// <summary>
    /// Zero translation and unit scale leave only the rotation part, so a transposed matrix, which
    /// turns the opposite way, would show up here.
    /// </summary>
    [Fact]
    public void Trs_rotation_agrees_with_rotating_by_the_quaternion()
    {
        var rotation = MathX.Euler(20f, 75f, -40f);
        var point = new Vector3(1f, -2f, 3f);

        VectorAssert.Near(Vector3.Transform(point, rotation), Vector3.Transform(point, MathX.Trs(Vector3.Zero, rotation, Vector3.One)));
    }

    /// <summary>
    /// An unknown name throws, so a mistyped row fails loudly instead of comparing some default
    /// direction.
    /// </summary>
    private static Vector3 Axis(string name) => name switch
    {
        "x" => Vector3.UnitX,
        "-x" => -Vector3.UnitX,
        "y" => Vector3.UnitY,
        "-y" => -Vector3.UnitY,
        "z" => Vector3.UnitZ,
        "-z" => -Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "unknown axis"),
    };
}
