/*
 * Simulates asking the player for ad consent, with the answer held in memory only.
 * RequestInfoUpdate must finish first, since both form calls report an error until then. A form
 * call that opens the form stores its callback in _formDone, DrawGui shows the form while that is
 * set, and a button press ends in Decide, which records the answer. Results go back through the
 * SDK's Deliver, not directly from the call.
 */
using Engine.Ui;
using ImmediateGui = Engine.Gui.Gui;

namespace Engine.Device.Ads;

/// <summary>The simulated consent service. Where consent is not required, ads may be requested once the information
/// has been updated. Where it is, the form asks the player once per run; agreeing allows ads, refusing does not, and
/// the privacy-options form asks again.</summary>
internal sealed class DesktopConsentService : IConsentService
{
    public const int NotUpdatedCode = 1;

    public const int NotRequiredCode = 2;

    public const int FormShowingCode = 3;

    private readonly DesktopAdsSdk _sdk;
    private bool _updated;
    /// <summary>
    /// Set by a refusal as well as an agreement, so LoadAndShowFormIfRequired does not ask again
    /// after either.
    /// </summary>
    private bool _answered;
    private bool _agreed;
    /// <summary>
    /// Doubles as the open-form flag: it is non-null only while a form waits for its answer.
    /// </summary>
    private Action<FormError?>? _formDone;

    public DesktopConsentService(DesktopAdsSdk sdk) => _sdk = sdk;

    public bool FormShowing => _formDone != null;

    public bool CanRequestAds => _updated && (!_sdk.ConsentRequired || _agreed);

    public PrivacyOptionsStatus PrivacyOptionsStatus =>
        !_updated ? PrivacyOptionsStatus.Unknown
        : _sdk.ConsentRequired ? PrivacyOptionsStatus.Required
        : PrivacyOptionsStatus.NotRequired;

    public void RequestInfoUpdate(Action<FormError?> done) =>
        _sdk.After(DesktopAdsSdk.ConsentUpdateSeconds, () =>
        {
            _updated = true;
            _sdk.Deliver(() => done(null));
        });

    public void LoadAndShowFormIfRequired(Action<FormError?> done)
    {
        if (!_updated) Answer(done, new FormError(NotUpdatedCode, "Consent information has not been updated."));
        else if (!_sdk.ConsentRequired || _answered) Answer(done, null);
        else OpenForm(done);
    }

    public void ShowPrivacyOptionsForm(Action<FormError?> done)
    {
        // Before an update the status is Unknown, so that case gets NotRequiredCode too.
        if (PrivacyOptionsStatus != PrivacyOptionsStatus.Required) Answer(done, new FormError(NotRequiredCode, "Privacy options are not required."));
        else OpenForm(done);
    }

    public void DrawGui()
    {
        if (_formDone == null) return;
        var width = DesktopAdLook.Width;
        var height = DesktopAdLook.Height;
        ImmediateGui.Box(new Rect(0f, 0f, width, height), "");
        var card = new Rect(24f, height * 0.25f, width - 48f, height * 0.4f);
        DesktopAdLook.Card();
        ImmediateGui.Box(card, "Your privacy");
        ImmediateGui.Label(new Rect(card.X + 16f, card.Y + 48f, card.Width - 32f, 28f), "May this game show ads chosen for you?");
        // The 48 units are two 16-unit margins and a 16-unit gap: a 400-unit card gives two
        // 176-unit buttons.
        var buttonWidth = (card.Width - 48f) * 0.5f;
        var buttonY = card.YMax - 56f;
        if (ImmediateGui.Button(new Rect(card.X + 16f, buttonY, buttonWidth, 40f), "Consent")) Decide(true);
        else if (ImmediateGui.Button(new Rect(card.XMax - 16f - buttonWidth, buttonY, buttonWidth, 40f), "Do not consent")) Decide(false);
        DesktopAdLook.Plain();
    }

    private void OpenForm(Action<FormError?> done)
    {
        if (_formDone != null)
        {
            // The second caller gets the error, while the first keeps its callback and the open
            // form.
            Answer(done, new FormError(FormShowingCode, "A consent form is already showing."));
            return;
        }
        _formDone = done;
        _sdk.EnsureRunner();
    }

    private void Decide(bool agreed)
    {
        var done = _formDone;
        // Cleared before the callback is delivered, so a handler that asks for a form again is not
        // refused with FormShowingCode.
        _formDone = null;
        _answered = true;
        _agreed = agreed;
        if (done != null) Answer(done, null);
    }

    private void Answer(Action<FormError?> done, FormError? error) => _sdk.Deliver(() => done(error));
}
