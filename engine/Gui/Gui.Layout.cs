using System.Numerics;
using Engine.Diagnostics;
using Engine.Ui;

namespace Engine.Gui;

/// <summary>Automatic layout: controls flow down the current group (the screen, an area or a scroll view) at the
/// group's full width, or side by side in a row. A width or height of 0 means the default: the group's width
/// (in a row, an equal share of what fixed-width controls leave, as measured in the previous frame; the text's
/// width on a row's first frame) and the skin's control height. Skin spacing separates neighbours.</summary>
public static partial class Gui
{
    private static readonly List<Group> Groups = new();
    private static readonly List<RowMemory> Rows = new();
    private static readonly List<float> ScrollContentHeights = new();
    private static int _rowOrdinal;
    private static int _scrollOrdinal;
    private static bool _warnedUnbalanced;

    private enum GroupKind
    {
        Screen,
        Area,
        ScrollView,
        Row,
    }

    public static void Label(string text, float width = 0f, float height = 0f) =>
        Label(Place(width, height, text), text);

    public static bool Button(string text, float width = 0f, float height = 0f) =>
        Button(Place(width, height, text), text);

    public static bool Toggle(bool value, string text, float width = 0f, float height = 0f) =>
        Toggle(Place(width, height, text, Skin.ToggleSize + Skin.Padding * 0.5f), value, text);

    public static float HorizontalSlider(float value, float min, float max, float width = 0f, float height = 0f) =>
        HorizontalSlider(Place(width, height, "", 100f), value, min, max);

    /// <summary>Empty room: down the flow, or across in a row.</summary>
    public static void Space(float amount)
    {
        var group = Groups[^1];
        if (group.Kind == GroupKind.Row)
        {
            group.CursorX += amount;
            group.FixedWidth += amount;
        }
        else group.CursorY += amount;
        Groups[^1] = group;
    }

    public static void BeginHorizontal()
    {
        var parent = Current();
        var row = new Group { Kind = GroupKind.Row, Memory = _rowOrdinal++ };
        if (parent.Kind == GroupKind.Row)
        {
            var x = parent.CursorX + (parent.Count > 0 ? Skin.Spacing : 0f);
            row.Bounds = new Rect(x, parent.Bounds.Y, Math.Max(0f, parent.Bounds.XMax - x), 0f);
        }
        else
        {
            var y = parent.CursorY + (parent.Count > 0 ? Skin.Spacing : 0f);
            row.Bounds = new Rect(parent.Bounds.X, y, parent.Bounds.Width, 0f);
        }
        row.CursorX = row.Bounds.X;
        row.FlexWidth = RememberedShare(row.Memory, row.Bounds.Width);
        Groups.Add(row);
    }

    public static void EndHorizontal()
    {
        if (!Closes(GroupKind.Row, nameof(EndHorizontal))) return;
        var row = Pop();
        Remember(Rows, row.Memory, new RowMemory(row.FixedWidth, row.FlexCount, row.Count));
        var parent = Groups[^1];
        if (parent.Kind == GroupKind.Row)
        {
            if (parent.Count > 0) parent.FixedWidth += Skin.Spacing;
            parent.FixedWidth += row.CursorX - row.Bounds.X;
            parent.CursorX = row.CursorX;
            parent.RowHeight = Math.Max(parent.RowHeight, row.RowHeight);
        }
        else parent.CursorY = row.Bounds.Y + row.RowHeight;
        parent.Count++;
        Groups[^1] = parent;
    }

    /// <summary>A fixed region (screen-absolute GUI units) that laid-out controls flow down; it clips its content.</summary>
    public static void BeginArea(Rect rect)
    {
        Groups.Add(new Group { Kind = GroupKind.Area, Bounds = rect, CursorX = rect.X, CursorY = rect.Y });
        PushClip(rect);
    }

    public static void EndArea()
    {
        if (!Closes(GroupKind.Area, nameof(EndArea))) return;
        Pop();
        PopClip();
    }

    /// <summary>A vertical scroll view filling the rest of the current group; the wheel over it and a drag inside it
    /// scroll it. Returns the scroll position to pass back next frame, kept between the top and the end of the content.</summary>
    public static Vector2 BeginScrollView(Vector2 scroll)
    {
        var parent = Current();
        var y = parent.CursorY + (parent.Count > 0 ? Skin.Spacing : 0f);
        var height = parent.Kind == GroupKind.ScrollView ? parent.View.Height : Math.Max(0f, parent.Bounds.YMax - y);
        var view = new Rect(parent.Bounds.X, y, parent.Bounds.Width, height);
        var memory = _scrollOrdinal++;
        var content = memory < ScrollContentHeights.Count ? ScrollContentHeights[memory] : -1f;
        var offset = ScrollOffset(view, scroll.Y, content);
        var bar = content > view.Height ? Skin.ScrollbarWidth + Skin.Spacing : 0f;
        Groups.Add(new Group
        {
            Kind = GroupKind.ScrollView,
            Bounds = new Rect(view.X, view.Y - offset, Math.Max(0f, view.Width - bar), float.PositiveInfinity),
            CursorX = view.X,
            CursorY = view.Y - offset,
            View = view,
            Offset = offset,
            Memory = memory,
        });
        PushClip(view);
        return new Vector2(scroll.X, offset);
    }

    /// <summary>Closes the view; returns the height of what was laid out in it (GUI units), 0 when no view was open.</summary>
    public static float EndScrollView()
    {
        if (!Closes(GroupKind.ScrollView, nameof(EndScrollView))) return 0f;
        var group = Pop();
        PopClip();
        var content = group.CursorY - group.Bounds.Y;
        Remember(ScrollContentHeights, group.Memory, content);
        if (content > group.View.Height) DrawScrollbar(group.View, group.Offset, content);
        var parent = Groups[^1];
        parent.CursorY = group.View.YMax;
        parent.Count++;
        Groups[^1] = parent;
        return content;
    }

    private static float ScrollOffset(Rect view, float offset, float content)
    {
        var id = Frame.NextControlId();
        var over = IsOver(view);
        if (over && Frame.Wheel != 0f) offset -= Frame.Wheel * Skin.WheelStep;
        offset = Frame.DragScroll(id, over, offset, Skin.DragThreshold, SafeScale);
        // The content's height is known only at the view's end, so the limit is last frame's.
        var limit = content >= 0f ? Math.Max(0f, content - view.Height) : float.PositiveInfinity;
        return Math.Clamp(offset, 0f, limit);
    }

    private static void DrawScrollbar(Rect view, float offset, float content)
    {
        var track = new Rect(view.XMax - Skin.ScrollbarWidth, view.Y, Skin.ScrollbarWidth, view.Height);
        AddRect(track, Skin.Track);
        var thumbHeight = Math.Max(Skin.ScrollbarWidth * 2f, view.Height * view.Height / content);
        var at = MathF.Min(1f, offset / (content - view.Height));
        AddRect(new Rect(track.X, view.Y + (view.Height - thumbHeight) * at, track.Width, thumbHeight), Skin.Thumb);
    }

    /// <summary>The next control's rectangle in the current group.</summary>
    private static Rect Place(float width, float height, string text, float extraWidth = 0f)
    {
        var group = Current();
        var h = height > 0f ? height : Skin.ControlHeight;
        Rect rect;
        if (group.Kind == GroupKind.Row)
        {
            if (group.Count > 0) group.CursorX += Skin.Spacing;
            var w = width > 0f ? width : group.FlexWidth > 0f ? group.FlexWidth : ContentWidth(text) + extraWidth;
            rect = new Rect(group.CursorX, group.Bounds.Y, w, h);
            group.CursorX += w;
            group.RowHeight = Math.Max(group.RowHeight, h);
            if (width > 0f) group.FixedWidth += width;
            else group.FlexCount++;
        }
        else
        {
            if (group.Count > 0) group.CursorY += Skin.Spacing;
            rect = new Rect(group.Bounds.X, group.CursorY, width > 0f ? width : group.Bounds.Width, h);
            group.CursorY += h;
        }
        group.Count++;
        Groups[^1] = group;
        return rect;
    }

    private static float ContentWidth(string text) =>
        TextMetrics.MeasureWidth(Font.BuiltIn, Skin.FontSize, text) + Skin.Padding * 2f;

    /// <summary>The width each flexible control of a row gets, from what the row held last frame; 0 when unknown.</summary>
    private static float RememberedShare(int memory, float rowWidth)
    {
        if (memory >= Rows.Count) return 0f;
        var last = Rows[memory];
        if (last.FlexCount == 0) return 0f;
        var share = (rowWidth - last.FixedWidth - Skin.Spacing * (last.Count - 1)) / last.FlexCount;
        return Math.Max(0f, share);
    }

    /// <summary>The top group; the screen group takes the screen's size at the current scale.</summary>
    private static Group Current()
    {
        var group = Groups[^1];
        if (group.Kind != GroupKind.Screen) return group;
        group.Bounds = new Rect(0f, 0f, Frame.ScreenWidth / SafeScale, Frame.ScreenHeight / SafeScale);
        Groups[^1] = group;
        return group;
    }

    private static Group Pop()
    {
        var group = Groups[^1];
        Groups.RemoveAt(Groups.Count - 1);
        return group;
    }

    private static bool Closes(GroupKind kind, string call)
    {
        if (Groups[^1].Kind == kind) return true;
        WarnUnbalanced($"Gui.{call} does not match the open group ({Groups[^1].Kind}); ignored.");
        return false;
    }

    private static void CloseOpenGroups()
    {
        if (Groups.Count > 1) WarnUnbalanced($"Gui: {Groups.Count - 1} layout group(s) were left open at the end of the frame.");
        ResetLayout();
    }

    private static void WarnUnbalanced(string message)
    {
        if (_warnedUnbalanced) return;
        _warnedUnbalanced = true;
        Log.Warning(message);
    }

    private static void Remember<T>(List<T> memory, int index, T value)
    {
        while (memory.Count <= index) memory.Add(default!);
        memory[index] = value;
    }

    private static void ResetLayout()
    {
        Groups.Clear();
        Groups.Add(new Group { Kind = GroupKind.Screen });
        _rowOrdinal = 0;
        _scrollOrdinal = 0;
    }

    private static void ResetLayoutMemory()
    {
        Rows.Clear();
        ScrollContentHeights.Clear();
        _warnedUnbalanced = false;
    }

    private struct Group
    {
        public GroupKind Kind;
        public Rect Bounds;
        public float CursorX;
        public float CursorY;
        public int Count;
        public float RowHeight;
        public float FlexWidth;
        public float FixedWidth;
        public int FlexCount;
        public Rect View;
        public float Offset;
        public int Memory;
    }

    private readonly record struct RowMemory(float FixedWidth, int FlexCount, int Count);
}
