using Engine.Core;

namespace Zavrel;

/// <summary>Marks a popup frame's root and points back to the <see cref="Popup"/> record that owns it. No hooks.</summary>
public sealed class PopupMarker : Component
{
    /// <summary>Set by <see cref="Popup.Open"/>.</summary>
    public Popup? owner;
}
