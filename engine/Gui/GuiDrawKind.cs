namespace Engine.Gui;

public enum GuiDrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,

    Text,
}
