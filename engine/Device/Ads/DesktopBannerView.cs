/*
 * Simulates a bottom banner ad whose load finishes later through the SDK's timer. Load records the
 * fill result in _loaded, then delivers Loaded or LoadFailed; DrawGui paints only while _loaded is
 * true. Destroy sets _destroyed, which silences a load still pending.
 */
using Engine.Ui;
using ImmediateGui = Engine.Gui.Gui;

namespace Engine.Device.Ads;

/// <summary>A simulated bottom banner of the standard 320 × 50 density-independent pixels, centred; drawn once loaded.</summary>
internal sealed class DesktopBannerView : IBannerView
{
    public const float WidthDp = 320f;

    public const float HeightDp = 50f;

    private readonly DesktopAdsSdk _sdk;
    private readonly string _unitId;
    private bool _loaded;
    private bool _destroyed;

    public DesktopBannerView(DesktopAdsSdk sdk, string unitId)
    {
        _sdk = sdk;
        _unitId = unitId;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    /// <summary>
    /// At 320 dpi the density is 2, so the banner is 100 pixels high.
    /// </summary>
    public float HeightInPixels => HeightDp * Density;

    // A screen of unknown density counts as the baseline 160 dpi.
    private static float Density => Screen.Dpi > 0f ? Screen.Dpi / 160f : 1f;

    public void Load() =>
        _sdk.After(DesktopAdsSdk.FillSeconds, () =>
        {
            if (_destroyed) return;
            var error = _sdk.FillError(_unitId);
            // A failed reload also hides a banner loaded earlier.
            _loaded = error == null;
            _sdk.Deliver(() =>
            {
                // Checked again because Destroy may run between the fill and this delivery.
                if (_destroyed) return;
                if (error == null) Loaded?.Invoke();
                else LoadFailed?.Invoke(error);
            });
        });

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
        _sdk.Forget(this);
    }

    public void DrawGui()
    {
        if (!_loaded) return;
        var scale = DesktopAdLook.Scale;
        // Pixels divided by the scale give GUI units; at 320 dpi the wanted 640 pixels are capped
        // to a 540-pixel screen.
        var width = MathF.Min(WidthDp * Density, Screen.Width) / scale;
        var height = HeightInPixels / scale;
        var area = new Rect((DesktopAdLook.Width - width) * 0.5f, DesktopAdLook.Height - height, width, height);
        DesktopAdLook.Card();
        ImmediateGui.Box(area, "");
        ImmediateGui.Label(new Rect(area.X + 12f, area.Y, area.Width - 24f, area.Height), "Test banner ad");
        DesktopAdLook.Plain();
    }
}
