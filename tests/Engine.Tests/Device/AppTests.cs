/*
 * Checks which links App.OpenUrl hands on and what it does with the others, along with the device
 * texts. The opener can be replaced: Recorder lists what was passed on, and one test swaps in an
 * opener that throws. Refusals are logged as warnings, opener failures as errors, and both return
 * false.
 */
using Engine.Device;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Device;

[Collection("Engine")]
public sealed class AppTests
{
    private readonly GameHost _host = new();

    [Theory]
    [InlineData("mailto:help@example.com?subject=Contact%20us&body=ID:12345")]
    [InlineData("http://example.com/")]
    [InlineData("https://example.com/privacy?x=1")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void Mail_and_web_links_are_handed_to_the_opener_as_given(string url)
    {
        Assert.True(App.OpenUrl(url));

        Assert.Equal(new[] { url }, App.Recorder!.Opened);
    }

    /// <summary>
    /// An allowed scheme is not enough: the https row with a line break is refused too. Null and
    /// empty input return false rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("calc.exe")]
    [InlineData("--help")]
    [InlineData("https://example.com/\nrm -rf /")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_mail_and_web_links_is_refused_and_logged(string? url)
    {
        using var log = new LogCapture();

        Assert.False(App.OpenUrl(url));

        Assert.Empty(App.Recorder!.Opened);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("Refused"));
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_as_not_opened()
    {
        using var log = new LogCapture();
        App.UrlOpener = new FailingOpener();

        // The opener's exception must not reach the caller.
        Assert.False(App.OpenUrl("https://example.com/"));

        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Device_texts_are_never_empty()
    {
        Assert.False(string.IsNullOrWhiteSpace(App.Version));
        Assert.False(string.IsNullOrWhiteSpace(App.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(App.OperatingSystem));
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("no browser");
    }
}
