/*
 * Replays scripted pointer input through PointerEdges and checks what it reports frame by frame.
 * Within a token the display's events go in first through RawPress and RawRelease, then a single
 * call to Frame takes the polled state and answers for that frame. The answers are collected and
 * compared only after the last frame, so a failure prints the whole sequence.
 */
using Tessimo.Desktop.Input;

namespace Desktop.Tests;

public sealed class PointerEdgesTests
{
    // One token a frame: the display's events since the last frame ('p' press, 'r' release), then ':', then what Raylib
    // shows at the frame's poll (held, pressed as 0/1), then '=', then what the game must see (down, pressed).
    [Theory]
    [InlineData("A click over several frames, the display agreeing", "p:11=11 :10=10 r:00=00 :00=00")]
    [InlineData("A click between two frames, which Raylib never shows", "pr:00=11 :00=00 :00=00")]
    [InlineData("Without display events Raylib is passed on as it is", ":11=11 :10=10 :00=00 :11=11 :00=00")]
    [InlineData("The display's release comes a frame before the window's", "p:11=11 r:10=10 :00=00 :00=00")]
    [InlineData("The display's press comes a frame before the window's", "p:00=00 :11=11 r:00=00 :00=00")]
    [InlineData("The display's whole click comes before the window lets go", "pr:11=11 :00=00 :00=00")]
    [InlineData("Two clicks between two frames", "prpr:00=11 :00=00 :00=11 :00=00 :00=00")]
    [InlineData("A quick click, then a press held, in one gap", "prp:11=11 :10=00 :10=11 :10=10 r:00=00")]
    [InlineData("A press in the frame a quick click is let go, released before the next", "pr:00=11 p:11=00 r:00=11 :00=00")]
    [InlineData("The window's next press right after a held-back one waits for a frame up", "pr:00=11 p:11=00 r:00=11 p:11=00 :10=11 r:00=00")]
    public void Every_press_reaches_the_game_and_is_let_go_in_a_later_frame(string rule, string frames)
    {
        // One instance serves the whole row, because a click can surface in a later frame: in
        // "prpr:00=11 :00=00 :00=11" the second click shows two frames on.
        var edges = new PointerEdges();
        var seen = new List<string>();
        var expected = new List<string>();

        foreach (var frame in frames.Split(' '))
        {
            // For "pr:00=11" events is "pr" and rest is "00=11", so rest[3..] below is "11". A
            // token starting with ':' gives no events.
            var (events, rest) = (frame[..frame.IndexOf(':')], frame[(frame.IndexOf(':') + 1)..]);
            foreach (var e in events)
            {
                if (e == 'p') edges.RawPress();
                else edges.RawRelease();
            }
            var (down, pressed) = edges.Frame(rest[0] == '1', rest[1] == '1');
            seen.Add($"{(down ? 1 : 0)}{(pressed ? 1 : 0)}");
            expected.Add(rest[3..]);
        }

        Assert.True(expected.SequenceEqual(seen), $"{rule}: expected {string.Join(' ', expected)}, saw {string.Join(' ', seen)}");
    }
}
