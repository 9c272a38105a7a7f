using System.Numerics;
using Engine.Device;
using Engine.Gui;
using Engine.Hosting;
using Engine.Input;
using Engine.Ui;

namespace Zavrel.Tests;

using Gui = Engine.Gui.Gui;

/// <summary>Reads what the immediate-mode GUI drew in the last frame and works its controls as a player does: F1 on
/// the keyboard, and presses of the mouse that go down in one frame and up in the next.</summary>
internal sealed class PanelGui
{
    private const string TimeScaleLabel = "Time scale: ";

    private readonly GameHost _host;

    public PanelGui(GameHost host) => _host = host;

    private ScriptedInput Input => _host.Scripted!;

    public static bool Drawn(string text) => Find(text) != null;

    /// <summary>The pixel rectangle (top-left origin) of the text drawn exactly so.</summary>
    public static Rect RectOf(string text) =>
        Find(text)?.Rect ?? throw new InvalidOperationException($"'{text}' was not drawn; drawn: {string.Join(" | ", Texts())}");

    public static List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var command in Gui.Frame.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Text) texts.Add(command.Text!);
        return texts;
    }

    /// <summary>F1, and one frame more: a row of the GUI shares out its width from what it held in the frame before,
    /// so a window's rows settle in its second frame (as they do long before a player's finger arrives).</summary>
    public void PressF1()
    {
        Input.PressKey(Key.F1);
        _host.Step();
        _host.Step();
    }

    /// <summary>Clicks the control that drew this text, at the text's centre.</summary>
    public void Press(string text) => Click(RectOf(text).Center);

    /// <summary>A click at a GUI pixel (top-left origin).</summary>
    public void Click(Vector2 pixel)
    {
        Input.MouseDown(new Vector2(pixel.X, Screen.Height - pixel.Y));
        _host.Step();
        Input.MouseUp();
        _host.Step();
    }

    /// <summary>Clicks the speed slider where its thumb shows <paramref name="value"/>: the slider's track is the rectangle
    /// drawn right after the speed label.</summary>
    public void Slide(float value, float min, float max)
    {
        var commands = Gui.Frame.DrawList.Commands;
        var label = FindIndex(command => command.Text?.StartsWith(TimeScaleLabel, StringComparison.Ordinal) == true);
        var track = commands[label + 1].Rect;
        var thumb = Gui.Skin.SliderThumbWidth * commands[label].FontSize / Gui.Skin.FontSize;
        var x = track.X + thumb / 2f + (value - min) / (max - min) * (track.Width - thumb);
        Click(new Vector2(x, track.Y + track.Height / 2f));
    }

    private static GuiDrawCommand? Find(string text)
    {
        var i = FindIndex(command => command.Kind == GuiDrawKind.Text && command.Text == text);
        return i < 0 ? null : Gui.Frame.DrawList[i];
    }

    private static int FindIndex(Func<GuiDrawCommand, bool> match)
    {
        var commands = Gui.Frame.DrawList.Commands;
        for (var i = 0; i < commands.Length; i++)
            if (match(commands[i])) return i;
        return -1;
    }
}
