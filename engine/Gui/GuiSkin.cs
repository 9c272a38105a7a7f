using Engine.Maths;

namespace Engine.Gui;

/// <summary>Sizes (GUI units) and colours of the immediate-mode GUI.</summary>
public sealed class GuiSkin
{
    public float FontSize { get; set; } = 13f;

    /// <summary>Height of a laid-out button, label, toggle or slider.</summary>
    public float ControlHeight { get; set; } = 22f;

    /// <summary>Gap between laid-out controls.</summary>
    public float Spacing { get; set; } = 4f;

    /// <summary>Room between a control's edge and its text.</summary>
    public float Padding { get; set; } = 6f;

    public float BoxTitleHeight { get; set; } = 22f;

    public float ToggleSize { get; set; } = 14f;

    public float SliderThumbWidth { get; set; } = 12f;

    public float SliderTrackHeight { get; set; } = 4f;

    public float ScrollbarWidth { get; set; } = 8f;

    /// <summary>Scroll distance of one wheel step.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>How far a press must move inside a scroll view before it drags the view instead of clicking.</summary>
    public float DragThreshold { get; set; } = 8f;

    public Color Box { get; set; } = new(0.08f, 0.08f, 0.1f, 0.88f);

    public Color Button { get; set; } = new(0.3f, 0.3f, 0.35f, 1f);

    public Color ButtonHover { get; set; } = new(0.4f, 0.4f, 0.46f, 1f);

    public Color ButtonPressed { get; set; } = new(0.2f, 0.2f, 0.24f, 1f);

    public Color Text { get; set; } = Color.White;

    public Color Track { get; set; } = new(0.2f, 0.2f, 0.24f, 1f);

    public Color Thumb { get; set; } = new(0.75f, 0.75f, 0.8f, 1f);

    public Color Check { get; set; } = new(0.45f, 0.8f, 0.35f, 1f);
}
