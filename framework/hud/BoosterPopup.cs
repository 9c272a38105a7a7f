using System.Globalization;
using Engine.Diagnostics;

namespace Zavrel;

/// <summary>The popup that asks before a booster is used.</summary>
public static class BoosterPopup
{
    public const string Content = "BoosterUseContent";

    private const float Width = 860f;
    private const float Height = 900f;

    /// <summary>Opens the confirmation of <paramref name="boosterId"/>; its use button closes the popup and then runs
    /// <paramref name="use"/>, its close button does nothing more. Without the content (or its use button) the popup
    /// closes at once and the booster is used without asking.</summary>
    public static void Confirm(string boosterId, Action use)
    {
        var popup = Popup.Open(BoosterStore.Title(boosterId), Width, Height, null, true);
        var view = popup.AddContent<BoosterUseView>(Content);
        if (view?.use == null)
        {
            if (view != null) Log.Error("[Zavrel] Resources/Zavrel/UI/" + Content + " has no use button - the booster is used without asking.");
            popup.Close();
            use();
            return;
        }
        Icons.ShowBooster(boosterId, view.tile, view.icon);
        if (view.description != null) view.description.text = BoosterStore.Description(boosterId);
        if (view.count != null) view.count.text = "x" + BoosterStore.Count(boosterId).ToString(CultureInfo.InvariantCulture);
        view.use.onClick = () =>
        {
            popup.Close();
            use();
        };
    }
}
