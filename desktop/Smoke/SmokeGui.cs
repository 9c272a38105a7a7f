using Engine.Core;
using Engine.Gui;
using Engine.Ui;

namespace Tessimo.Desktop.Smoke;

/// <summary>A small developer-style box of the immediate-mode GUI, drawn over everything in the top-right corner.
/// OnGui: draws the box with a label, a toggle and a button.</summary>
internal sealed class SmokeGui : Component
{
    private bool _checked = true;

    protected override void OnGui()
    {
        Gui.Scale = 1.5f;
        Gui.Box(new Rect(232f, 52f, 120f, 82f), "GUI");
        _checked = Gui.Toggle(new Rect(240f, 76f, 104f, 22f), _checked, "Toggle");
        Gui.Button(new Rect(240f, 104f, 104f, 22f), "Button");
    }
}
