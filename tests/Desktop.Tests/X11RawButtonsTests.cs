using Engine.Diagnostics;
using Tessimo.Desktop.Input;

namespace Desktop.Tests;

/// <summary>The display's button events read on a virtual display of the test's own. One at a time with the tests
/// that make a host, which would take the log's capture away.</summary>
[Collection("Engine")]
public sealed class X11RawButtonsTests : IDisposable
{
    private readonly TestDisplay? _display = TestDisplay.Start(64, 64);
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _display?.Dispose();
    }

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

    // A player turning to left-handed before the game starts, or while it runs: the third physical button is then the
    // left one, and the first is not.
    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_left_button_is_the_one_the_display_maps_to_left_now(bool swappedWhileListening)
    {
        Assert.NotNull(_display);
        if (!swappedWhileListening) _display.SwapLeftAndRightButtons();
        using var buttons = X11RawButtons.Open(_display.Name)!;
        var edges = new PointerEdges();
        if (swappedWhileListening)
        {
            buttons.Drain(edges, pressesAreOurs: true);
            _display.SwapLeftAndRightButtons();
        }

        var physicalRight = ClickAndRead(buttons, edges, 3);
        var physicalLeft = ClickAndRead(buttons, edges, 1);

        Assert.Equal(((true, true), (false, false)), physicalRight);
        Assert.Equal(((false, false), (false, false)), physicalLeft);
    }

    [DisplayFact]
    public void Without_the_input_library_no_connection_to_the_display_stays_open_and_it_is_said_once()
    {
        Assert.NotNull(_display);
        var before = _display.ConnectionCount();

        var buttons = X11RawButtons.Open(_display.Name, "libXi-not-installed.so.6");

        Assert.Null(buttons);
        Assert.Equal(before, _display.ConnectionCount());
        Assert.Contains("a click shorter than a frame may be lost", Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    /// <summary>What the game sees in the two frames after a quick click of the physical button.</summary>
    private ((bool, bool) First, (bool, bool) Second) ClickAndRead(X11RawButtons buttons, PointerEdges edges, uint button)
    {
        _display!.Click(10, 10, button);
        Thread.Sleep(200);
        buttons.Drain(edges, pressesAreOurs: true);
        return (edges.Frame(held: false, pressed: false), edges.Frame(held: false, pressed: false));
    }
}
