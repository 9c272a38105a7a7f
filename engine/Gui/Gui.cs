using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Input;
using Engine.Maths;
using Engine.Ui;

namespace Engine.Gui;

/// <summary>Immediate-mode GUI for developer tools, drawn over everything. Call it from a component's OnGui.
/// Coordinates are GUI units with the origin at the top-left of the screen, y down; one unit is
/// <see cref="Scale"/> pixels. Controls given a rectangle are placed there (screen-absolute, also inside areas);
/// the layout forms (Gui.Layout.cs) flow down the current area, scroll view or row.
/// One pass a frame: the host begins the frame before the OnGui hooks and <see cref="GuiStage"/> ends it;
/// <see cref="Scale"/> and the layout start afresh each frame. A button fires once, on the release that follows
/// a press on it, while the pointer is still over it.</summary>
public static partial class Gui
{
    private static readonly List<Rect> Clips = new();

    static Gui() => StaticState.Register(Reset);

    public static GuiFrame Frame { get; private set; } = new();

    public static GuiSkin Skin { get; set; } = new();

    /// <summary>Pixels per GUI unit, applied to every position, size and font; back to 1 at each frame's start.</summary>
    public static float Scale { get; set; } = 1f;

    private static float SafeScale => Scale > 0f ? Scale : 1f;

    public static void Box(Rect rect, string title)
    {
        AddRect(rect, Skin.Box);
        if (!string.IsNullOrEmpty(title))
            AddText(new Rect(rect.X, rect.Y, rect.Width, Skin.BoxTitleHeight), title, TextAnchor.MiddleCenter);
    }

    public static void Label(Rect rect, string text) => AddText(rect, text, TextAnchor.MiddleLeft);

    /// <summary>True in the frame the click completes.</summary>
    public static bool Button(Rect rect, string text)
    {
        var id = Frame.NextControlId();
        var over = IsOver(rect);
        var held = Frame.Claim(id, over);
        var clicked = Frame.TakeClick(id, over);
        AddRect(rect, held && over && Frame.PointerDown ? Skin.ButtonPressed : over ? Skin.ButtonHover : Skin.Button);
        AddText(rect, text, TextAnchor.MiddleCenter);
        return clicked;
    }

    /// <summary>The value, flipped in the frame a click on the toggle completes.</summary>
    public static bool Toggle(Rect rect, bool value, string text)
    {
        var id = Frame.NextControlId();
        var over = IsOver(rect);
        Frame.Claim(id, over);
        if (Frame.TakeClick(id, over)) value = !value;
        var side = Skin.ToggleSize;
        var box = new Rect(rect.X, rect.Y + (rect.Height - side) * 0.5f, side, side);
        AddRect(box, over ? Skin.ButtonHover : Skin.Button);
        if (value) AddRect(new Rect(box.X + 3f, box.Y + 3f, side - 6f, side - 6f), Skin.Check);
        var textX = box.XMax + Skin.Padding * 0.5f;
        AddText(new Rect(textX, rect.Y, Math.Max(0f, rect.XMax - textX), rect.Height), text, TextAnchor.MiddleLeft);
        return value;
    }

    /// <summary>The value, moved to the pointer while a press that began on the slider is held.</summary>
    public static float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        var id = Frame.NextControlId();
        var over = IsOver(rect);
        var thumb = Math.Min(Skin.SliderThumbWidth, rect.Width);
        var travel = rect.Width - thumb;
        if (Frame.Claim(id, over, slider: true) && (Frame.PointerDown || Frame.Released))
        {
            var pointer = Frame.PointerPosition.X / SafeScale;
            var t = travel > 0f ? MathX.Clamp01((pointer - rect.X - thumb * 0.5f) / travel) : 0f;
            value = min + (max - min) * t;
        }
        value = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
        var track = Skin.SliderTrackHeight;
        AddRect(new Rect(rect.X, rect.Y + (rect.Height - track) * 0.5f, rect.Width, track), Skin.Track);
        var at = max != min ? (value - min) / (max - min) : 0f;
        AddRect(new Rect(rect.X + travel * at, rect.Y, thumb, rect.Height), Skin.Thumb);
        return value;
    }

    /// <summary>Starts the frame's GUI pass: reads the pointer, clears the draw list, resets scale and layout.
    /// A frame still open (no GUI stage ended it) is ended first.</summary>
    internal static void BeginFrame()
    {
        if (Frame.IsOpen) EndFrame();
        Scale = 1f;
        Clips.Clear();
        ResetLayout();
        Frame.Begin(GameInput.Current, Screen.Width, Screen.Height);
    }

    /// <summary>Ends the frame's GUI pass; the draw list is then complete.</summary>
    internal static void EndFrame()
    {
        if (!Frame.IsOpen) return;
        CloseOpenGroups();
        Clips.Clear();
        Frame.End();
    }

    private static bool IsOver(Rect rect)
    {
        var pointer = Frame.PointerPosition;
        return ToPixels(rect).Contains(pointer) && (Clips.Count == 0 || Clips[^1].Contains(pointer));
    }

    private static Rect ToPixels(Rect rect)
    {
        var scale = SafeScale;
        return new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }

    private static void PushClip(Rect rect)
    {
        var pixels = ToPixels(rect);
        if (Clips.Count > 0) pixels = Intersect(pixels, Clips[^1]);
        Clips.Add(pixels);
    }

    private static void PopClip()
    {
        if (Clips.Count > 0) Clips.RemoveAt(Clips.Count - 1);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    private static void AddRect(Rect rect, Color color) =>
        Add(new GuiDrawCommand { Kind = GuiDrawKind.Rect, Rect = ToPixels(rect), Color = color });

    private static void AddText(Rect rect, string text, TextAnchor alignment)
    {
        if (string.IsNullOrEmpty(text)) return;
        Add(new GuiDrawCommand
        {
            Kind = GuiDrawKind.Text,
            Rect = ToPixels(rect),
            Color = Skin.Text,
            Text = text,
            FontSize = Skin.FontSize * SafeScale,
            Alignment = alignment,
        });
    }

    // Items wholly outside the clip (scrolled out of a view) are not sent at all.
    private static void Add(GuiDrawCommand command)
    {
        if (Clips.Count == 0)
        {
            Frame.DrawList.Add(command);
            return;
        }
        var clip = Clips[^1];
        var r = command.Rect;
        if (r.XMax <= clip.X || r.X >= clip.XMax || r.YMax <= clip.Y || r.Y >= clip.YMax) return;
        Frame.DrawList.Add(command with { HasClip = true, Clip = clip });
    }

    private static void Reset()
    {
        Frame = new GuiFrame();
        Skin = new GuiSkin();
        Scale = 1f;
        Clips.Clear();
        ResetLayout();
        ResetLayoutMemory();
    }
}
