using System.Numerics;
using Engine.Gui;
using Zavrel;

namespace Tessimo;

/// <summary>The puzzle's controls inside the framework's developer panel, and two hooks for tools and tests that
/// nothing in the game calls.</summary>
public sealed partial class TessimoGame
{
    internal const string AutoPlayOnLabel = "Auto-play: ON";
    internal const string AutoPlayOffLabel = "Auto-play: OFF";
    internal const string BoostersLabel = "+3 of every booster";

    private const int DevBoosters = 3;

    /// <summary>Drawn with the immediate-mode GUI's automatic layout, inside the panel's window.</summary>
    public void DevGui()
    {
        if (Gui.Button(autoPlay ? AutoPlayOnLabel : AutoPlayOffLabel)) autoPlay = !autoPlay;
        if (Gui.Button(BoostersLabel)) AddEveryBooster();
    }

    /// <summary>Taps the front shooter of the column; false when there is no such column or it is empty.</summary>
    public bool DevTapFront(int column)
    {
        if (column < 0 || column >= _columns.Count || _columns[column].Count == 0) return false;
        Tap(_columns[column][0]);
        return true;
    }

    /// <summary>A target tap of the waiting booster at the screen point (pixels, origin bottom-left).</summary>
    public void DevBoosterTap(Vector2 screen) => BoosterTap(screen);

    /// <summary>Every catalogue entry in order; the catalogue may hold empty entries, which have no id to add to.</summary>
    private static void AddEveryBooster()
    {
        foreach (var def in BoosterStore.All)
            if (def != null) BoosterStore.Add(def.id, DevBoosters);
    }
}
