/*
 * Checks the static random source: repeatable sequences, range limits, and an even spread of
 * points in and on unit shapes. A new GameHost resets the seed, so the statistical tests draw the
 * same numbers on each run. The collection keeps other engine tests from drawing in between.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Tests.Maths;

[Collection("Engine")]
public sealed class RngTests
{
    private readonly GameHost _host = new();

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        Rng.Seed(42);
        var first = Draw(20);
        Rng.Seed(42);

        Assert.Equal(first, Draw(20));
    }

    [Fact]
    public void A_new_host_restarts_the_numbers_from_the_default_seed()
    {
        var fresh = Draw(20);
        // Another seed and a few draws move the state away, so the match below can only come from
        // the new host's reset.
        Rng.Seed(99);
        Draw(5);

        _ = new GameHost();

        Assert.Equal(fresh, Draw(20));
    }

    [Fact]
    public void Integer_range_covers_min_to_max_minus_one()
    {
        var seen = new HashSet<int>();
        // The upper limit is left out. With 1000 draws over five values, missing one is
        // practically impossible.
        for (var i = 0; i < 1000; i++) seen.Add(Rng.Range(-2, 3));

        Assert.Equal(new HashSet<int> { -2, -1, 0, 1, 2 }, seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        // A maximum equal to or below the minimum gives the minimum instead of an error.
        Assert.Equal(min, Rng.Range(min, max));
    }

    [Fact]
    public void Float_draws_stay_in_range_and_spread_over_it()
    {
        var values = new List<float>();
        for (var i = 0; i < 2000; i++) values.Add(Rng.Range(-1f, 3f));

        Assert.All(values, value => Assert.InRange(value, -1f, 3f));
        Assert.True(values.Min() < -0.9f && values.Max() > 2.9f);
        // The middle of -1 to 3 is 1; the bounds allow for sampling noise over 2000 draws.
        Assert.InRange(values.Average(), 0.9f, 1.1f);
        Assert.Equal(2f, Rng.Range(2f, 2f));
    }

    [Fact]
    public void Value_stays_within_zero_and_one()
    {
        for (var i = 0; i < 2000; i++) Assert.InRange(Rng.Value, 0f, 1f);
    }

    [Fact]
    public void Points_inside_the_sphere_fill_it_evenly()
    {
        var sum = Vector3.Zero;
        var outerHalf = 0;
        const int count = 5000;
        for (var i = 0; i < count; i++)
        {
            var point = Rng.InsideUnitSphere;
            Assert.True(point.Length() <= 1f);
            sum += point;
            // A sphere of radius r holds r cubed of the volume, so half of it lies beyond about
            // 0.794.
            if (point.Length() > MathF.Cbrt(0.5f)) outerHalf++;
        }

        // Uniform in volume: the mean sits at the centre and half the points lie beyond the cube root of one half.
        VectorAssert.Near(Vector3.Zero, sum / count, 0.05f);
        Assert.InRange(outerHalf / (float)count, 0.45f, 0.55f);
    }

    [Fact]
    public void Points_inside_the_circle_fill_it_evenly()
    {
        var sum = Vector2.Zero;
        var outerHalf = 0;
        const int count = 5000;
        for (var i = 0; i < count; i++)
        {
            var point = Rng.InsideUnitCircle;
            Assert.True(point.Length() <= 1f);
            sum += point;
            // Area grows with the square of the radius, so the halfway radius is about 0.707 here.
            if (point.Length() > MathF.Sqrt(0.5f)) outerHalf++;
        }

        VectorAssert.Near(Vector2.Zero, sum / count, 0.05f);
        Assert.InRange(outerHalf / (float)count, 0.45f, 0.55f);
    }

    [Fact]
    public void Points_on_the_sphere_have_unit_length_and_point_every_way()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < 5000; i++)
        {
            var point = Rng.OnUnitSphere;
            Assert.Equal(1f, point.Length(), 4);
            sum += point;
        }

        // A mean near zero shows that no direction is favoured.
        VectorAssert.Near(Vector3.Zero, sum / 5000f, 0.05f);
    }

    private static List<float> Draw(int count)
    {
        var values = new List<float>();
        // Each read of Value advances the shared sequence, so two lists match only from the same
        // starting state.
        for (var i = 0; i < count; i++) values.Add(Rng.Value);
        return values;
    }
}
