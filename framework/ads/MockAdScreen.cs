using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>The test ad screen: a countdown, a claim button that appears when it ends and a close button that works at
/// any time. A rewarded test ad pays only through the claim button. It reports once and destroys itself.
/// Update: counts down on unscaled time, so it also runs while the game is paused.</summary>
public sealed class MockAdScreen : Component
{
    public const string TemplatePath = "Zavrel/UI/MockAdScreen";

    /// <summary>The ad's title; optional.</summary>
    public Text? title;

    /// <summary>The countdown line; optional.</summary>
    public Text? count;

    /// <summary>Shown when the countdown ends; optional.</summary>
    public UiButton? claim;

    /// <summary>Ends the ad at any time; optional.</summary>
    public UiButton? close;

    private Action<bool>? _done;
    private bool _rewarded;
    private bool _finished;
    private float _left;
    private string _countText = "";
    private int _shownSecond = int.MinValue;

    /// <summary>Opens a test ad screen that reports through <paramref name="done"/> once. Without its template the ad
    /// is skipped and reports at once, a rewarded one as earned.</summary>
    public static void Show(string title, string countText, int seconds, bool rewarded, Action<bool>? done)
    {
        var template = Resources.Load<Template>(TemplatePath);
        if (template == null)
        {
            Log.Warning("[Zavrel] Resources/Zavrel/UI/MockAdScreen prefab is missing - the test ad is skipped.");
            done?.Invoke(rewarded);
            return;
        }
        var instance = template.Instantiate();
        instance.Name = "MockAd";
        var screen = instance.GetComponent<MockAdScreen>();
        if (screen == null)
        {
            Log.Warning($"[Zavrel] {TemplatePath} has no {nameof(MockAdScreen)} on its root - the test ad is skipped.");
            SceneObject.Destroy(instance);
            done?.Invoke(rewarded);
            return;
        }
        screen.Begin(title, countText, seconds, rewarded, done);
    }

    public void Begin(string titleText, string countText, int seconds, bool rewarded, Action<bool>? done)
    {
        _done = done;
        _countText = countText;
        _rewarded = rewarded;
        _left = seconds;
        if (title.IsAlive()) title!.text = titleText + "  (test)";
        if (claim.IsAlive())
        {
            if (claim!.label.IsAlive()) claim.label!.text = rewarded ? "CLAIM REWARD" : "CLOSE";
            claim.onClick = () => Finish(true);
            claim.Owner.SetActive(false);
        }
        if (close.IsAlive()) close!.onClick = () => Finish(!rewarded);
    }

    /// <summary>Ends the ad once: destroys the screen, then reports; a rewarded ad ended before its countdown reports false.</summary>
    public void Finish(bool ok)
    {
        if (_finished) return;
        _finished = true;
        var result = !(_rewarded && _left > 0f) && ok;
        SceneObject.Destroy(Owner);
        _done?.Invoke(result);
    }

    protected override void Update()
    {
        if (_finished) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            ShowSecondsLeft((int)MathF.Ceiling(_left));
            return;
        }
        if (count.IsAlive()) count!.text = _rewarded ? "Done!" : "";
        if (claim.IsAlive() && !claim!.Owner.ActiveSelf) claim.Owner.SetActive(true);
    }

    // The line changes once a second, so it is built once a second.
    private void ShowSecondsLeft(int seconds)
    {
        if (!count.IsAlive() || seconds == _shownSecond) return;
        _shownSecond = seconds;
        count!.text = _countText + " " + seconds;
    }
}
