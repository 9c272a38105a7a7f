namespace Engine.Ui;

public enum UiDrawKind
{
    /// <summary>An image: a sprite or a plain quad.</summary>
    Quad,

    Text,
}
