using System.Globalization;
using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>One button of the HUD's booster row: the booster's icon, a badge with the player's stock (or "+" when
/// none is left) and, below the unlock level, a lock with the level it opens at. No hooks: the HUD binds and
/// refreshes it; every refresh reads the stock afresh.</summary>
public sealed class BoosterButtonView : Component
{
    /// <summary>The clickable part; the HUD sets its action.</summary>
    public UiButton? button;

    public Image? icon;

    /// <summary>The count badge, tinted by the stock.</summary>
    public Image? badge;

    public Text? count;

    /// <summary>Shown while the booster is locked.</summary>
    public SceneObject? lockGroup;

    public Text? lockText;

    public SkinColor badgeColorHas = SkinColor.Blue;

    public SkinColor badgeColorEmpty = SkinColor.Green;

    public string BoosterId { get; private set; } = "";

    /// <summary>Binds the button to a booster and shows its catalogue icon (none without a definition).</summary>
    public void Bind(string id)
    {
        BoosterId = id;
        if (icon != null) icon.sprite = BoosterStore.Icon(id);
    }

    /// <summary>Shows the lock below the booster's unlock level, else the icon and the badge with the stock.</summary>
    public void Refresh(int levelNumber)
    {
        var unlock = BoosterStore.UnlockLevel(BoosterId);
        var locked = levelNumber < unlock;
        if (lockGroup.IsAlive()) SetActive(lockGroup!, locked);
        if (lockText != null) lockText.text = "Lv " + unlock.ToString(CultureInfo.InvariantCulture);
        if (icon != null) SetActive(icon.Owner, !locked && icon.sprite != null);
        if (badge != null) SetActive(badge.Owner, !locked);
        var stock = BoosterStore.Count(BoosterId);
        if (count != null) count.text = stock > 0 ? stock.ToString(CultureInfo.InvariantCulture) : "+";
        if (badge != null) badge.color = UiSkin.Get().Get(stock > 0 ? badgeColorHas : badgeColorEmpty);
    }

    private static void SetActive(SceneObject target, bool active)
    {
        if (target.ActiveSelf != active) target.SetActive(active);
    }
}
