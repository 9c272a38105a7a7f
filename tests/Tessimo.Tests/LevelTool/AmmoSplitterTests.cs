/*
 * Checks that AmmoSplitter.Split shares out a colour's cubes exactly and in sensible sizes, with
 * 20 seeds per case because the split takes a Random.
 */
using Tessimo.Tools.Levels.Queue;

namespace Tessimo.Tests.LevelTool;

public sealed class AmmoSplitterTests
{
    [Theory]
    [InlineData(1, 30)]
    [InlineData(6, 30)]
    [InlineData(42, 30)]
    [InlineData(43, 30)]
    [InlineData(134, 30)]
    [InlineData(61, 20)]
    [InlineData(999, 40)]
    [InlineData(12, 3)]
    public void Shots_add_up_to_the_cubes_in_tidy_shooters_of_at_least_five(int cubes, int wanted)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var shots = AmmoSplitter.Split(cubes, wanted, new Random(seed));

            Assert.Equal(cubes, shots.Sum());
            // The last shooter is left out, as it may hold the remainder of a total such as 43.
            Assert.All(shots[..^1], ammo => Assert.Equal(0, ammo % 5));
            Assert.All(shots, ammo => Assert.True(ammo >= Math.Min(5, cubes), $"{ammo} of {cubes} is too small"));
            // In whole numbers the limit for 30 wanted is 30 * 7 / 5 + 5 = 47. For 3 wanted the
            // minimum of 5 counts instead, which gives 12.
            Assert.All(shots, ammo => Assert.True(ammo <= Math.Max(5, wanted) * 7 / 5 + 5, $"{ammo} is far above {wanted}"));
        }
    }

    [Fact]
    public void A_colour_a_little_above_the_wanted_size_stays_one_shooter()
    {
        // A single shooter may reach 7/5 of the wanted size, here 42, and one cube more forces a
        // split.
        Assert.Equal([42], AmmoSplitter.Split(42, 30, new Random(1)));
        Assert.True(AmmoSplitter.Split(43, 30, new Random(1)).Count > 1);
    }
}
