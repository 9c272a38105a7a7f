/*
 * Checks that App.OpenUrl passes on only well-formed mailto, http and https links, and that every
 * refusal or failure returns false and leaves a log line. App is static: its Recorder lists the
 * links that reached the opener, and a test may put in another opener through App.UrlOpener.
 */
using Engine.Device;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Device;

[Collection("Engine")]
public sealed class AppTests
{
    /// <summary>
    /// A new host for each test case gives App a recorder with no links from earlier cases.
    /// </summary>
    private readonly GameHost _host = new();

    [Theory]
    [InlineData("mailto:help@example.com?subject=Contact%20us&body=ID:12345")]
    [InlineData("http://example.com/")]
    [InlineData("https://example.com/privacy?x=1")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void Mail_and_web_links_are_handed_to_the_opener_as_given(string url)
    {
        Assert.True(App.OpenUrl(url));

        // The link arrives unchanged; even the upper-case scheme is accepted without being
        // rewritten.
        Assert.Equal(new[] { url }, App.Recorder!.Opened);
    }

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

        // A null link is refused like the others instead of throwing. The link with a line break
        // has an allowed scheme and is still refused.
        Assert.False(App.OpenUrl(url));

        Assert.Empty(App.Recorder!.Opened);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("Refused"));
    }

    /// <summary>
    /// The reason shows which rule decided: a line break after a valid address is reported as a
    /// control character, not as a malformed link, and a single space counts as empty.
    /// </summary>
    [Theory]
    [InlineData("mailto:a@b:c?subject=Hi", "it is not a well-formed mailto link")]
    [InlineData("mailto:<a@b.c>", "it is not a well-formed mailto link")]
    [InlineData("https://exa mple.com/", "it is not a well-formed https link")]
    [InlineData("ftp://example.com/", "only mailto, http and https links are opened")]
    [InlineData("/etc/passwd", "only mailto, http and https links are opened")]
    [InlineData("https://example.com/\n", "it holds a control character")]
    [InlineData(" ", "the link is empty")]
    public void A_refused_link_is_logged_with_the_reason_it_was_refused(string url, string why)
    {
        using var log = new LogCapture();

        Assert.False(App.OpenUrl(url));

        Assert.Empty(App.Recorder!.Opened);
        Assert.Equal($"Refused to open '{url}': {why}.", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_as_not_opened()
    {
        using var log = new LogCapture();
        // The link is valid, so it gets as far as the opener, whose exception must not reach the
        // caller. This is logged as an error, whereas a refusal is a warning.
        App.UrlOpener = new FailingOpener();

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
