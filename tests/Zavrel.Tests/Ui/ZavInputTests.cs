/*
 * Feeds scripted input through host frames and checks that ZavInput reports a key or press only in
 * the frame it begins.
 */
using System.Numerics;
using Engine.Input;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class ZavInputTests
{
    [Theory]
    [InlineData(true, Key.F1, true)]
    [InlineData(true, Key.Escape, false)]
    [InlineData(false, Key.F1, false)]
    public void The_developer_key_is_F1_pressed_this_frame_on_a_present_keyboard(bool keyboard, Key key, bool expected)
    {
        var host = TestContent.WithoutAssets();
        var input = (ScriptedInput)host.Input;
        input.PressKey(key);
        host.Step();
        // Set after the step, so the key press is already in and only the keyboard's presence
        // differs.
        GameInput.Current.KeyboardPresent = keyboard;

        var thisFrame = ZavInput.DevKey();
        host.Step();

        Assert.Equal(expected, thisFrame);
        Assert.False(ZavInput.DevKey());
    }

    [Fact]
    public void Without_a_press_the_position_is_zero_even_while_a_button_is_held()
    {
        var host = TestContent.WithoutAssets();
        host.Scripted!.MouseDown(new Vector2(100f, 200f));
        host.Step();

        // This second step turns the new press into a held button, so the position must be zero,
        // not (100, 200).
        host.Step();

        Assert.False(ZavInput.GetPress(out var pos));
        Assert.Equal(Vector2.Zero, pos);
    }
}
