/*
 * Pins the starting number of a level at 1, for ZavLevel and for a subclass that sets nothing.
 */
namespace Zavrel.Tests.Levels;

public sealed class ZavLevelTests
{
    [Fact]
    public void A_new_level_and_a_new_derived_level_are_number_1()
    {
        Assert.Equal(1, new ZavLevel().levelNumber);
        Assert.Equal(1, new DerivedLevel().levelNumber);
    }

    private sealed class DerivedLevel : ZavLevel
    {
    }
}
