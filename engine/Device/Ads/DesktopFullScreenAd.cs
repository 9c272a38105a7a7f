using ImmediateGui = Engine.Gui.Gui;
using Engine.Ui;

namespace Engine.Device.Ads;

/// <summary>A simulated full-screen ad: shown once as the SDK's overlay with a countdown and a close control that works
/// at any time. Ending it is the player's close; a show that cannot happen reports a failure instead.</summary>
internal abstract class DesktopFullScreenAd : IFullScreenAd
{
    public const int AlreadyShownCode = 10;

    public const int DestroyedCode = 11;

    public const int AnotherAdShowingCode = 12;

    private readonly string _title;
    private readonly string _cardTitle;
    private readonly float _seconds;
    private bool _shown;
    private bool _destroyed;
    private float _shownAt;
    private int _countSecond = -1;
    private string _countText = "";

    protected DesktopFullScreenAd(DesktopAdsSdk sdk, string unitId, string kind, float seconds)
    {
        Sdk = sdk;
        UnitId = unitId;
        _title = "Test ad  -  " + kind;
        _cardTitle = "Sample " + kind.ToLowerInvariant() + " ad";
        _seconds = seconds;
    }

    public event Action? FullScreenClosed;

    public event Action<AdError>? FullScreenFailed;

    public string UnitId { get; }

    /// <summary>The ad has run its full time on screen.</summary>
    public bool RanToEnd { get; private set; }

    protected DesktopAdsSdk Sdk { get; }

    private float Left => _seconds - (DesktopAdsSdk.Now - _shownAt);

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Destroy() => _destroyed = true;

    public void Tick()
    {
        if (RanToEnd || Left > 0f) return;
        RanToEnd = true;
        OnRanToEnd();
    }

    /// <summary>The player's close: the overlay goes and the closed event follows.</summary>
    public void Close()
    {
        if (Sdk.ShowingAd != this) return;
        Sdk.ShowingAd = null;
        Sdk.Deliver(() => FullScreenClosed?.Invoke());
    }

    public void DrawGui()
    {
        var width = DesktopAdLook.Width;
        var height = DesktopAdLook.Height;
        ImmediateGui.Box(new Rect(0f, 0f, width, height), "");
        ImmediateGui.Label(new Rect(16f, 12f, width - 140f, 28f), _title);
        if (ImmediateGui.Button(new Rect(width - 108f, 10f, 96f, 32f), "Close")) Close();
        var card = new Rect(24f, height * 0.22f, width - 48f, height * 0.42f);
        DesktopAdLook.Card();
        ImmediateGui.Box(card, _cardTitle);
        ImmediateGui.Label(new Rect(card.X + 16f, card.Y + card.Height * 0.5f - 14f, card.Width - 32f, 28f), Pitch);
        DesktopAdLook.Plain();
        ImmediateGui.Label(new Rect(24f, height * 0.72f, width - 48f, 28f), CountLine());
    }

    protected abstract string Pitch { get; }

    protected abstract string CountCaption { get; }

    protected abstract string DoneCaption { get; }

    protected abstract void OnRanToEnd();

    protected void BeginShow()
    {
        var refusal = _destroyed ? new AdError(DestroyedCode, "The ad was destroyed.")
            : _shown ? new AdError(AlreadyShownCode, "The ad has already been shown.")
            : Sdk.ShowingAd != null ? new AdError(AnotherAdShowingCode, "Another ad is already showing.")
            : null;
        _shown = true;
        if (refusal != null)
        {
            Sdk.Deliver(() => FullScreenFailed?.Invoke(refusal));
            return;
        }
        _shownAt = DesktopAdsSdk.Now;
        Sdk.ShowingAd = this;
        Sdk.EnsureRunner();
    }

    // The caption changes once a second, so it is built once a second.
    private string CountLine()
    {
        if (RanToEnd) return DoneCaption;
        var second = (int)MathF.Ceiling(Left);
        if (second != _countSecond)
        {
            _countSecond = second;
            _countText = $"{CountCaption} {second} s";
        }
        return _countText;
    }
}
