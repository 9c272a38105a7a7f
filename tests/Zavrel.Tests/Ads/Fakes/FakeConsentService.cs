/*
 * Queues the callback of each consent request by kind, so a test decides when and how the request
 * ends. Completing one takes the oldest of its kind and calls it with the given error, or null for
 * success; with none waiting, the test fails.
 */
using Engine.Device.Ads;

namespace Zavrel.Tests;

/// <summary>A scripted consent service: the answers are set by the test, and each request waits until the test
/// completes it, with or without an error.</summary>
internal sealed class FakeConsentService : IConsentService
{
    /// <summary>
    /// The SDK fake passes in its own list, so consent and SDK calls share one order.
    /// </summary>
    private readonly List<string> _calls;
    private readonly List<Action<FormError?>> _updates = new();
    private readonly List<Action<FormError?>> _forms = new();
    private readonly List<Action<FormError?>> _privacyForms = new();

    public FakeConsentService(List<string> calls) => _calls = calls;

    public bool CanRequestAds { get; set; }

    public PrivacyOptionsStatus PrivacyOptionsStatus { get; set; }

    public void RequestInfoUpdate(Action<FormError?> done)
    {
        _calls.Add("Consent.RequestInfoUpdate");
        _updates.Add(done);
    }

    public void LoadAndShowFormIfRequired(Action<FormError?> done)
    {
        _calls.Add("Consent.LoadAndShowFormIfRequired");
        _forms.Add(done);
    }

    public void ShowPrivacyOptionsForm(Action<FormError?> done)
    {
        _calls.Add("Consent.ShowPrivacyOptionsForm");
        _privacyForms.Add(done);
    }

    public void CompleteUpdate(FormError? error = null) => Take(_updates)(error);

    public void CompleteForm(FormError? error = null) => Take(_forms)(error);

    public void CompletePrivacyForm(FormError? error = null) => Take(_privacyForms)(error);

    private static Action<FormError?> Take(List<Action<FormError?>> pending)
    {
        Assert.True(pending.Count > 0, "no consent request is pending");
        var first = pending[0];
        // Removed before the caller invokes it, so a callback that makes another request of the
        // same kind adds to a queue without itself.
        pending.RemoveAt(0);
        return first;
    }
}
