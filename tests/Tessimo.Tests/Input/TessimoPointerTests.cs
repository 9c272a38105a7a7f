/*
 * Plays scripted mouse and touch input into a GameHost and checks what TessimoPointer.Read makes
 * of it. Each test puts events on _host.Scripted and then calls Sample, which steps one frame and
 * reads the pointer, so one Sample stands for one frame. An event must be scripted before the
 * Sample that is to show it.
 */
using System.Numerics;
using Engine.Hosting;

namespace Tessimo.Tests.Input;

[Collection("Engine")]
public sealed class TessimoPointerTests
{
    private readonly GameHost _host = new();

    private (bool Pressed, bool Held, Vector2 Pos) Sample()
    {
        // Pressed is true only in the frame of the press, so an extra step here would lose it.
        _host.Step();
        TessimoPointer.Read(out var pressed, out var held, out var pos);
        return (pressed, held, pos);
    }

    [Fact]
    public void Without_a_touch_the_mouse_button_is_the_pointer()
    {
        _host.Scripted!.MouseDown(new Vector2(10f, 20f));
        Assert.Equal((true, true, new Vector2(10f, 20f)), Sample());

        _host.Scripted.MouseMove(new Vector2(15f, 25f));
        Assert.Equal((false, true, new Vector2(15f, 25f)), Sample());

        _host.Scripted.MouseUp();
        Assert.Equal((false, false, new Vector2(15f, 25f)), Sample());
    }

    [Fact]
    public void A_touch_wins_over_the_mouse_and_ends_with_one_release_sample_at_its_last_position()
    {
        _host.Scripted!.MouseDown(new Vector2(1f, 1f));
        _host.Scripted.TouchDown(new Vector2(100f, 200f));
        Assert.Equal((true, true, new Vector2(100f, 200f)), Sample());

        _host.Scripted.TouchMove(new Vector2(120f, 210f));
        Assert.Equal((false, true, new Vector2(120f, 210f)), Sample());

        _host.Scripted.TouchUp();
        // The release frame still belongs to the touch: the mouse is held at (1, 1), yet the
        // sample is not held and stays at (120, 210).
        Assert.Equal((false, false, new Vector2(120f, 210f)), Sample());

        // Then the mouse is read again, still held where it was.
        Assert.Equal((false, true, new Vector2(1f, 1f)), Sample());
    }

    [Fact]
    public void Without_any_device_there_is_no_press()
    {
        _host.Scripted!.SetMousePresent(false);
        _host.Scripted.MouseDown(new Vector2(5f, 5f));

        Assert.Equal((false, false, Vector2.Zero), Sample());
    }
}
