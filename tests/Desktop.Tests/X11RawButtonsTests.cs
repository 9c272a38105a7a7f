using Tessimo.Desktop.Input;

namespace Desktop.Tests;

/// <summary>The display's button events read on a virtual display of the test's own.</summary>
public sealed class X11RawButtonsTests : IDisposable
{
    private readonly TestDisplay? _display = TestDisplay.Start(64, 64);

    public void Dispose() => _display?.Dispose();

    [DisplayFact]
    public void A_press_and_release_sent_together_reach_the_game_as_a_press_then_a_release()
    {
        Assert.NotNull(_display);
        using var buttons = X11RawButtons.Open(_display.Name)!;
        var edges = new PointerEdges();

        _display.Click(10, 10, button: 1);
        Thread.Sleep(200);
        buttons.Drain(edges, pressesAreOurs: true);

        Assert.Equal((true, true), edges.Frame(held: false, pressed: false));
        Assert.Equal((false, false), edges.Frame(held: false, pressed: false));
    }

    [DisplayTheory]
    [InlineData(3u, true)]
    [InlineData(1u, false)]
    public void Another_button_or_a_press_that_is_not_the_games_is_left_out(uint button, bool pressesAreOurs)
    {
        Assert.NotNull(_display);
        using var buttons = X11RawButtons.Open(_display.Name)!;
        var edges = new PointerEdges();

        _display.Click(10, 10, button);
        Thread.Sleep(200);
        buttons.Drain(edges, pressesAreOurs);

        Assert.Equal((false, false), edges.Frame(held: false, pressed: false));
    }
}
