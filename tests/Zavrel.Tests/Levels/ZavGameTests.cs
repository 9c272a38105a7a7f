/*
 * Pins the rules of the single static slot in ZavGame: registering replaces what is held,
 * unregistering clears it only when given the game it holds, and a new GameHost empties it. The
 * constructor builds a host before each test, so a game left by an earlier one is not seen.
 */
using Engine.Hosting;

namespace Zavrel.Tests.Levels;

[Collection("Engine")]
public sealed class ZavGameTests
{
    private readonly FakeGame _a = new();
    private readonly FakeGame _b = new();

    public ZavGameTests() => _ = new GameHost();

    [Fact]
    public void Current_is_none_in_a_fresh_process()
    {
        ZavGame.Register(_a);

        _ = new GameHost();

        Assert.Null(ZavGame.Current);
    }

    [Fact]
    public void Last_registered_game_is_current()
    {
        ZavGame.Register(_a);
        ZavGame.Register(_b);

        Assert.Same(_b, ZavGame.Current);
    }

    [Fact]
    public void Unregistering_a_replaced_game_keeps_the_newer_one()
    {
        ZavGame.Register(_a);
        ZavGame.Register(_b);

        // The slot holds _b, so this request does not match and is ignored. Without that
        // comparison, a replaced game cleaning up late would remove its successor.
        ZavGame.Unregister(_a);

        Assert.Same(_b, ZavGame.Current);
    }

    [Fact]
    public void Unregistering_another_game_keeps_the_current_one()
    {
        ZavGame.Register(_a);

        ZavGame.Unregister(_b);

        Assert.Same(_a, ZavGame.Current);
    }

    [Fact]
    public void Unregistering_the_current_game_clears_it()
    {
        ZavGame.Register(_a);

        ZavGame.Unregister(_a);

        Assert.Null(ZavGame.Current);
    }

    [Fact]
    public void Unregistering_with_no_game_changes_nothing()
    {
        ZavGame.Unregister(_a);

        Assert.Null(ZavGame.Current);
    }

    [Fact]
    public void Registering_none_clears_the_current_game()
    {
        ZavGame.Register(_a);

        ZavGame.Register(null);

        Assert.Null(ZavGame.Current);
    }
}
