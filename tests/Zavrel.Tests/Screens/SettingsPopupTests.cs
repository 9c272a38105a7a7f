/*
 * Checks that a press in the settings popup reaches the caption, the stored switch and the device
 * effect behind it. A test first sets up the state the popup will show, then calls
 * MainScreen.OpenSettings, then sends presses through the router and reads the result from View,
 * Prefs or the recorders for vibration, links and the log. The helpers find the popup among the
 * live objects, so they only work while it is open. The host in _host steps the frames for each
 * press, and one test swaps it for a host over a temporary content folder.
 */
using Engine.Content;
using Engine.Core;
using Engine.Device;
using Engine.Device.Android;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Prefs;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests;

/// <summary>The settings popup on its shipped template, pressed through the input router.</summary>
[Collection("Engine")]
public sealed class SettingsPopupTests
{
    /// <summary>
    /// Not readonly, because the three-button test puts its own host here. xUnit builds a new
    /// instance of the class for each test, so the swap does not reach the others.
    /// </summary>
    private GameHost _host = UiFixture.UiContent();

    /// <summary>
    /// Looked up afresh on each use. With no popup open it yields null and the next member access
    /// throws, so the check for a closed popup calls Finder directly.
    /// </summary>
    private static SettingsPopupView View => Finder.First<SettingsPopupView>()!;

    private static string Caption(UiButton? button) => button!.label!.text;

    private static string Key(string name) => ZavSettings.Get().Key(name);

    /// <summary>
    /// Two of the flags are mutes and one is an enable, so the senses differ: muted true reads
    /// "Sound: OFF", while vibration true reads "Vibration: ON". The second row flips all three, so
    /// a fixed caption cannot pass both.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "Sound: OFF", "Music: ON", "Vibration: ON")]
    [InlineData(false, true, false, "Sound: ON", "Music: OFF", "Vibration: OFF")]
    public void The_captions_show_the_stored_switches_when_the_popup_opens(bool muted, bool musicMuted, bool vibration,
        string sound, string music, string buzz)
    {
        Store(muted, musicMuted, vibration);

        MainScreen.OpenSettings();

        Assert.Equal("Settings", Title);
        Assert.Equal((sound, music, buzz), (Caption(View.sound), Caption(View.music), Caption(View.vibration)));
    }

    [Fact]
    public void Pressing_sound_turns_the_caption_on_at_once_and_the_stored_switch_is_already_saved()
    {
        Store(muted: true, musicMuted: false, vibration: true);
        MainScreen.OpenSettings();
        // Read after Store and OpenSettings, so that a save made by either cannot satisfy the
        // check below; only one caused by the press can.
        var saves = TestContent.Store.SaveCount;

        Press(_host, View.sound!);

        Assert.Equal("Sound: ON", Caption(View.sound));
        Assert.Equal(0, Prefs.GetInt(Key("Muted")));
        Assert.True(TestContent.Store.SaveCount > saves);
        Assert.Equal("Music: ON", Caption(View.music));
    }

    [Fact]
    public void Pressing_music_twice_mutes_and_unmutes_it_in_the_store_and_the_caption()
    {
        Store(muted: false, musicMuted: false, vibration: true);
        MainScreen.OpenSettings();

        Press(_host, View.music!);
        // Taken between the two presses, because the second one puts both values back.
        var muted = (Caption(View.music), Prefs.GetInt(Key("MusicMuted")));
        Press(_host, View.music!);

        Assert.Equal(("Music: OFF", 1), muted);
        Assert.Equal(("Music: ON", 0), (Caption(View.music), Prefs.GetInt(Key("MusicMuted"))));
        Assert.Equal("Sound: ON", Caption(View.sound));
    }

    /// <summary>
    /// The flag is the state before the press. From false the press switches vibration on, so one
    /// buzz, "Vibration: ON" and a stored 1 are expected; from true, no buzz and a stored 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "Vibration: ON")]
    [InlineData(true, 0, "Vibration: OFF")]
    public void Turning_vibration_on_buzzes_once_and_turning_it_off_does_not(bool on, int buzzes, string caption)
    {
        Store(muted: false, musicMuted: false, vibration: on);
        MainScreen.OpenSettings();

        Press(_host, View.vibration!);

        // An absolute count, so neither Store nor opening the popup may buzz.
        Assert.Equal(buzzes, DeviceVibration.Count);
        Assert.Equal(caption, Caption(View.vibration));
        Assert.Equal(on ? 0 : 1, Prefs.GetInt(Key("Vibration")));
    }

    [Fact]
    public void The_contact_button_opens_the_mail_link_of_the_start_up_object()
    {
        Prefs.SetInt(AppStartup.UserIdKey, 12345);
        new SceneObject("AppStartup").AddComponent<AppStartup>().serverEmail = "help@tessimo.test";
        MainScreen.OpenSettings();

        Press(_host, View.privacy!);

        var link = Assert.Single(App.Recorder!.Opened);
        // Percent-encoded: %20 is a space, %3A a colon and %0D%0A a line break, so the body starts
        // with "ID:12345", the number stored above. Only the start is compared; text after that
        // line break is left open.
        Assert.StartsWith("mailto:help@tessimo.test?subject=Contact%20us&body=ID%3A12345%0D%0A", link);
        Assert.Equal(1, Popup.OpenCount);
    }

    [Fact]
    public void Without_a_start_up_object_the_contact_button_opens_nothing_and_says_why_in_the_log()
    {
        MainScreen.OpenSettings();
        // Capturing starts after the popup has opened, so the warning counted below comes from the
        // press.
        using var log = new LogCapture();

        Press(_host, View.privacy!);

        Assert.Empty(App.Recorder!.Opened);
        Assert.Single(log.Messages(LogLevel.Warning), line => line.Contains("AppStartup"));
    }

    [Fact]
    public void The_close_button_shuts_the_popup_and_the_switch_made_in_it_stays()
    {
        Store(muted: false, musicMuted: false, vibration: true);
        MainScreen.OpenSettings();
        Press(_host, View.sound!);

        // The close button belongs to the PopupView around the content, not to SettingsPopupView.
        Press(_host, Finder.First<PopupView>()!.close!);
        // Gives the popup a second of frames to finish closing before the test looks for it.
        _host.RunSeconds(1f);

        Assert.False(Popup.AnyOpen);
        Assert.Null(Finder.First<SettingsPopupView>());
        Assert.True(ZavAudio.Muted);
        Assert.Equal(1, Prefs.GetInt(Key("Muted")));
    }

    [Fact]
    public void A_template_without_a_vibration_switch_gives_the_other_three_buttons_working()
    {
        using var content = new TempContent();
        // The new host has the temporary folder as its content root, so the shipped frame and
        // sprites are copied in beside the replaced template.
        CopyShipped(content, "Zavrel/UI/PopupFrame.json");
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot.DefaultPath, "Zavrel/Sprites")))
            CopyShipped(content, "Zavrel/Sprites/" + Path.GetFileName(file));
        content.Write("Zavrel/UI/SettingsPopup.json", ThreeButtonTemplate);
        // Assigned to the field so that the presses below step this host and not the one made by
        // the initializer.
        _host = new GameHost(new HostOptions { ContentRoot = content.Root });
        new SceneObject("AppStartup").AddComponent<AppStartup>().serverEmail = "help@tessimo.test";
        using var log = new LogCapture();
        MainScreen.OpenSettings();

        Press(_host, View.sound!);
        Press(_host, View.music!);
        Press(_host, View.privacy!);

        Assert.Null(View.vibration);
        // Store is not called here, so one press giving OFF relies on sound and music being on by
        // default.
        Assert.Equal(("Sound: OFF", "Music: OFF"), (Caption(View.sound), Caption(View.music)));
        Assert.Single(App.Recorder!.Opened);
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
        Assert.Equal(0, DeviceVibration.Count);
    }

    /// <summary>
    /// Buttons 120 high stand 200 apart, so their faces (140 to 260, -60 to 60, -260 to -140) do
    /// not overlap and a click at one centre hits that button alone. Contact names no label, so
    /// Caption cannot be used on it.
    /// </summary>
    private const string ThreeButtonTemplate = """
        { "name": "SettingsPopup", "rect": { "stretch": 0 },
          "components": [ { "$type": "SettingsPopupView", "sound": "Sound", "music": "Music", "privacy": "Contact" } ],
          "children": [
            { "name": "Sound", "rect": { "anchor": [0.5, 0.5], "anchoredPosition": [0, 200], "size": [600, 120] },
              "components": [ { "$type": "UiButton", "label": "Sound/Label" } ],
              "children": [ { "name": "Label", "rect": { "stretch": 0 }, "components": [ { "$type": "Text" } ] } ] },
            { "name": "Music", "rect": { "anchor": [0.5, 0.5], "anchoredPosition": [0, 0], "size": [600, 120] },
              "components": [ { "$type": "UiButton", "label": "Music/Label" } ],
              "children": [ { "name": "Label", "rect": { "stretch": 0 }, "components": [ { "$type": "Text" } ] } ] },
            { "name": "Contact", "rect": { "anchor": [0.5, 0.5], "anchoredPosition": [0, -200], "size": [600, 120] },
              "components": [ { "$type": "UiButton" } ] } ] }
        """;

    /// <summary>
    /// Keeps the relative path under the new root, creating its folder first because File.Copy does
    /// not. File.Copy also throws if the target exists, so copy a file once per TempContent.
    /// </summary>
    private static void CopyShipped(TempContent content, string file) =>
        File.Copy(Path.Combine(ContentRoot.DefaultPath, file), Path.Combine(Directory.CreateDirectory(
            Path.GetDirectoryName(Path.Combine(content.Root, file))!).FullName, Path.GetFileName(file)));

    /// <summary>
    /// Goes through the game's own properties, not Prefs. Call it before OpenSettings when a test
    /// is about what the popup shows on opening.
    /// </summary>
    private static void Store(bool muted, bool musicMuted, bool vibration)
    {
        ZavAudio.Muted = muted;
        ZavAudio.MusicMuted = musicMuted;
        Haptics.Enabled = vibration;
    }
}
