using Engine.Core;

namespace Zavrel;

/// <summary>The content of the "More Offers" popup, the template "Zavrel/UI/MoreOffersPopup": its rows, as many as the
/// popup can show, and the advertising privacy-options button. The home screen binds both. No hooks.</summary>
public sealed class MoreOffersPopupView : Component
{
    public const string Content = "MoreOffersPopup";

    public MoreOfferRowView?[] rows = [];

    public UiButton? privacy;
}
