/*
 * Checks toasts through the objects they leave in the scene: the width of the pill, how long they
 * stay up, and the log line that replaces them when the template is missing. Ui.Toast builds the
 * object, and stepping the host runs its timer down until it is destroyed.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Timing;
using Engine.Ui;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.UiFixture;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class ToastTests
{
    /// <summary>
    /// The width is 120 + 26 × length, capped: 33 characters give 978, while 34 would give 1004 and
    /// are held at 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 120f)]
    [InlineData(10, 380f)]
    [InlineData(33, 978f)]
    [InlineData(34, 1000f)]
    [InlineData(60, 1000f)]
    public void The_pill_widens_26_per_character_plus_120_up_to_1000(int length, float width)
    {
        UiContent();

        Ui.Toast(new string('x', length));

        var text = Finder.Object("Toast")!.GetComponentInChildren<Text>()!;
        var pill = (RectTransform)text.Transform.Parent!;
        Assert.Equal(new string('x', length), text.text);
        Assert.Equal(width, pill.Rect.Width, 3);
        Assert.Equal(120f, pill.Rect.Height);
    }

    [Fact]
    public void A_toast_leaves_after_1_5_unscaled_seconds_also_while_paused_and_toasts_do_not_replace_each_other()
    {
        var host = UiContent();
        Time.TimeScale = 0f;

        Ui.Toast("First");
        // First is 1 s old when Second appears; 0.5 s later First reaches 1.5 s and goes, and one
        // more second takes Second there too.
        host.RunSeconds(1f, 0.1f);
        Ui.Toast("Second");
        var both = Toasts();
        host.RunSeconds(0.5f, 0.1f);
        var afterFirst = Toasts();
        host.RunSeconds(1f, 0.1f);

        Assert.Equal(["First", "Second"], both);
        Assert.Equal(["Second"], afterFirst);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void A_life_set_in_the_template_is_kept()
    {
        using var content = new TempContent();
        // The template brings its own TimedDestroy with a life of 4, which Ui.Toast must not
        // replace with its usual 1.5.
        content.Write("Zavrel/UI/Toast.json", """
            { "name": "Toast", "rect": {}, "components": [ { "$type": "Canvas" }, { "$type": "TimedDestroy", "life": 4 } ],
              "children": [ { "name": "Text", "components": [ { "$type": "Text" } ] } ] }
            """);
        var host = new GameHost(new HostOptions { ContentRoot = content.Root });

        Ui.Toast("Kept longer");
        host.RunSeconds(3.8f, 0.1f);
        var stillUp = Toasts();
        var timers = new List<TimedDestroy>();
        Finder.Object("Toast")!.GetComponents(timers);
        // The timer counts life itself down, so after 3.8 s it holds 4 - 3.8 = 0.2, and the 0.3 s
        // step runs it out.
        var lifeLeft = Assert.Single(timers).life;
        host.Step(0.3f);

        Assert.Equal(["Kept longer"], stillUp);
        Assert.Equal(0.2f, lifeLeft, 3);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void Without_the_template_the_message_only_reaches_the_log()
    {
        TestContent.WithoutAssets();
        using var log = new LogCapture();

        Ui.Toast("Not enough coins");

        Assert.Equal(["[Zavrel] Toast: Not enough coins (Resources/Zavrel/UI/Toast prefab is missing)"], log.Messages(LogLevel.Info));
        Assert.Empty(Toasts());
    }
}
