/*
 * Covers the start-up object of the app: it asks for two permissions, keeps a single living copy
 * across scene loads, stores a player id and opens a contact mail link. Make builds the object,
 * and the permission and id work is done by the time AddComponent returns, so permissions and
 * prefs have to be prepared before Make is called. The address is read later, when
 * SendServiceEmail runs, and App.Recorder then holds the opened links while LogCapture holds the
 * refusals.
 */
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Prefs;
using Engine.Scenes;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class AppStartupTests
{
    private const string Phone = "android.permission.READ_PHONE_STATE";
    private const string Network = "android.permission.ACCESS_NETWORK_STATE";
    private const string Address = "help@tessimo.test";

    private readonly GameHost _host = TestContent.WithoutAssets();

    [Theory]
    [InlineData(new string[0], new[] { Phone, Network })]
    [InlineData(new[] { Phone }, new[] { Network })]
    [InlineData(new[] { Network }, new[] { Phone })]
    [InlineData(new[] { Phone, Network }, new string[0])]
    public void Only_the_permissions_not_yet_granted_are_requested_phone_state_first(string[] granted, string[] requested)
    {
        // Installed before Make, because the component puts its questions while it is being added.
        var permissions = RecordingPermissions.Install(granted);

        Make();

        // Both permissions are looked up in each case; the grants change only which ones are then
        // requested.
        Assert.Equal([Phone, Network], permissions.Asked);
        Assert.Equal(requested, permissions.Requested);
    }

    [Fact]
    public void A_second_copy_destroys_itself_at_once_asks_nothing_and_the_first_survives_scene_loads()
    {
        var permissions = RecordingPermissions.Install();
        var first = Make();
        // The registered scene builds a second copy when it loads, which happens in the step
        // below.
        SceneManager.Register("Again", () => Make());

        SceneManager.Load("Again");
        _host.Step();

        Assert.Same(first, AppStartup.Instance);
        Assert.True(first.IsAlive());
        Assert.Equal([first], AllAlive());
        // Still one pair of questions, so the second copy was gone before it reached them.
        Assert.Equal([Phone, Network], permissions.Asked);
        Assert.Equal([Phone, Network], permissions.Requested);
    }

    [Fact]
    public void A_stored_player_id_is_kept_as_it_is()
    {
        Prefs.SetInt(AppStartup.UserIdKey, 23456);

        var startup = Make();

        Assert.Equal(23456, startup.GetUserId());
        // Reads through the literal and not the constant, so changing UserIdKey fails here;
        // players' stored ids would no longer be found.
        Assert.Equal(23456, Prefs.GetInt("Drovnik_UserId"));
    }

    [Fact]
    public void Without_a_stored_id_a_new_one_in_range_is_stored_under_the_key_without_prefix()
    {
        // A stored 0 counts as no id, so a new one must replace it.
        Prefs.SetInt("Drovnik_UserId", 0);

        var id = Make().GetUserId();

        // Both ends are allowed: 10000 and 49999 are valid ids.
        Assert.InRange(id, 10000, 49999);
        Assert.Equal(id, Prefs.GetInt("Drovnik_UserId"));
        Assert.False(Prefs.HasKey(ZavSettings.Get().Key("Drovnik_UserId")));
    }

    [Fact]
    public void Making_an_id_leaves_the_shared_random_numbers_as_they_were()
    {
        Rng.Seed(4242);
        // Seeding twice with the same number repeats the same draws. If Make took even one number
        // from the shared generator, the three draws after it would be shifted and differ.
        var expected = Draws();
        Rng.Seed(4242);

        Make();

        Assert.Equal(expected, Draws());
    }

    [Fact]
    public void The_contact_link_decodes_back_to_the_subject_and_the_whole_body_whatever_the_device_texts_hold()
    {
        Prefs.SetInt(AppStartup.UserIdKey, 12345);
        App.Version = "2.0.1";
        // These texts hold characters with a meaning in a link: an unescaped '&' would start a new
        // field, '#' would cut off the rest as a fragment, and '%' would begin an escape.
        App.DeviceModel = "Acme & Co #5";
        App.OperatingSystem = "Android 14 (API 34) 100%";
        var startup = Make(Address);

        startup.SendServiceEmail();

        var link = Assert.Single(App.Recorder!.Opened);
        Assert.StartsWith("mailto:" + Address + "?", link);
        Assert.DoesNotContain(' ', link);
        Assert.DoesNotContain('#', link);
        var fields = Query(link);
        Assert.Equal(["subject", "body"], fields.ConvertAll(field => field.Name));
        Assert.Equal("Contact us", fields[0].Value);
        var body = fields[1].Value;
        // Line breaks are evened out to compare the text; the check after it looks at the breaks
        // themselves.
        Assert.Equal(
            "ID:12345\nVersion:2.0.1\nModel:Acme & Co #5\nAndroid 14 (API 34) 100%\n" +
            "------------------------------\nPlease tell us how can we help you:\n",
            body.Replace("\r\n", "\n"));
        // With each CRLF pair removed no line feed may remain, so the body uses CRLF throughout,
        // as mailto links require.
        Assert.DoesNotContain('\n', body.Replace("\r\n", ""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("support")]
    [InlineData("@tessimo.test")]
    [InlineData("help@")]
    [InlineData("help@one@two.test")]
    [InlineData("help@tessimo.test?cc=else@where.test")]
    [InlineData("help@tessimo.test&body=hi")]
    [InlineData("help@tessimo.test#top")]
    [InlineData("help%40tessimo.test@x.test")]
    [InlineData("he lp@tessimo.test")]
    [InlineData("help@tessimo.test\n")]
    [InlineData("help@tessimo.test\u0007")]
    public void A_support_address_that_is_not_plain_opens_nothing_and_logs_one_error(string address)
    {
        var startup = Make(address);
        // Opened after Make, so lines logged during start-up do not count.
        using var log = new LogCapture();

        startup.SendServiceEmail();

        Assert.Empty(App.Recorder!.Opened);
        // Together the two checks mean one line in all, and that line is an error.
        Assert.Single(log.Lines);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A printable ASCII character is named with its code, as in ':' (U+003A); a control, invisible
    /// or non-ASCII one by its code alone. The bare "mailto:" row is reported as empty because the
    /// scheme is taken off before the check.
    /// </summary>
    [Theory]
    [InlineData("a@b:c", "holds ':' (U+003A)")]
    [InlineData("a@b.c;x", "holds ';' (U+003B)")]
    [InlineData("<a@b.c>", "holds '<' (U+003C)")]
    [InlineData("a@b\\c", "holds '\\' (U+005C)")]
    [InlineData("\"help\"@tessimo.test", "holds '\"' (U+0022)")]
    [InlineData("help\u200B@tessimo.test", "holds U+200B")]
    [InlineData("jörg@tessimo.test", "holds U+00F6")]
    [InlineData("help@tessimo.test\n", "holds U+000A")]
    [InlineData("mailto:", "is empty")]
    [InlineData("help", "needs exactly one '@'")]
    [InlineData("help@", "needs a name before the '@' and a domain after it")]
    [InlineData("he..lp@tessimo.test", "has a name that begins or ends with a point or holds two points in a row")]
    [InlineData(".help@tessimo.test", "has a name that begins or ends with a point")]
    [InlineData("help@tessimo.test.", "has a domain that begins or ends with a point")]
    [InlineData("help@-tessimo.test", "has a domain part that begins or ends with '-'")]
    [InlineData("help@tessimo_studio.test", "has a domain that holds '_' or '+'")]
    public void A_support_address_that_is_not_plain_is_refused_with_a_line_that_says_why(string address, string why)
    {
        var startup = Make(address);
        using var log = new LogCapture();

        startup.SendServiceEmail();

        Assert.Empty(App.Recorder!.Opened);
        Assert.Single(log.Lines);
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("[Zavrel] serverEmail '", line);
        Assert.Contains("' " + why, line);
        Assert.EndsWith("; the contact e-mail is not opened.", line);
        // The refused address is quoted in the message, so a line feed or zero-width space in it
        // must not reach the log as it is; a raw line feed would split the entry in two.
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u200B', line);
    }

    /// <summary>
    /// A leading "mailto:" is dropped whatever its case, but the case of the address itself is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("help@tessimo.test", "help@tessimo.test")]
    [InlineData("First.Last+shop@mail-1.Tessimo.test", "First.Last+shop@mail-1.Tessimo.test")]
    [InlineData("team_2-a@localhost", "team_2-a@localhost")]
    [InlineData("mailto:help@tessimo.test", "help@tessimo.test")]
    [InlineData("MailTo:help@tessimo.test", "help@tessimo.test")]
    public void A_plain_support_address_opens_one_link_to_it(string address, string plain)
    {
        var startup = Make(address);
        using var log = new LogCapture();

        startup.SendServiceEmail();

        // Compared only up to "body=", since the body depends on id, version and device.
        Assert.StartsWith("mailto:" + plain + "?subject=Contact%20us&body=", Assert.Single(App.Recorder!.Opened));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_address_the_check_takes_gives_a_link_the_opener_takes()
    {
        var taken = 0;
        // Runs through the 95 printable ASCII characters, 0x20 to 0x7E, each in four places:
        // inside the name, at its front, inside the domain and at its end. That makes 380
        // addresses.
        for (var c = (char)0x20; c < 0x7F; c++)
        {
            foreach (var address in new[] { $"a{c}b@tessimo.test", $"{c}ab@tessimo.test", $"ab@tes{c}simo.test", $"ab@tessimo.test{c}" })
            {
                if (!AppStartup.IsPlainAddress(address)) continue;
                taken++;
                // Opened keeps growing over the loop, so the check is for one more entry than
                // before.
                var opened = App.Recorder!.Opened.Count;
                using var log = new LogCapture();

                // From the second round on the new object is a surplus copy that destroys itself,
                // yet the call still works on it, as it needs only its own address.
                Make(address).SendServiceEmail();

                Assert.True(App.Recorder.Opened.Count == opened + 1, $"'{address}' passed the check but was not opened: {string.Join(" ", log.Messages(LogLevel.Warning))}");
            }
        }
        // Guards against an empty pass: a check that refused each address would skip the whole
        // loop body.
        Assert.True(taken > 0);
    }

    private static AppStartup Make(string serverEmail = Address)
    {
        var owner = new SceneObject("AppStartup");
        var startup = owner.AddComponent<AppStartup>();
        // Set only after AddComponent has returned, so the start-up work does not see this
        // address; SendServiceEmail does.
        startup.serverEmail = serverEmail;
        return startup;
    }

    private static List<AppStartup> AllAlive()
    {
        var all = new List<AppStartup>();
        Finder.All(all, includeInactive: true);
        // Keeps the living ones, in case the search still returns a destroyed component.
        return all.FindAll(startup => startup.IsAlive());
    }

    /// <summary>
    /// Each call moves the shared generator on by three numbers, so a comparison needs a fresh seed
    /// before it.
    /// </summary>
    private static int[] Draws() => [Rng.Range(0, 1_000_000), Rng.Range(0, 1_000_000), Rng.Range(0, 1_000_000)];

    /// <summary>The link's query fields in order, each value decoded.</summary>
    private static List<(string Name, string Value)> Query(string link)
    {
        var fields = new List<(string Name, string Value)>();
        // Splits before decoding, so an escaped '&' (%26) stays inside its value.
        // "subject=Contact%20us" becomes ("subject", "Contact us"). A field without '=' makes the
        // slice below throw, which fails the test.
        foreach (var pair in link[(link.IndexOf('?') + 1)..].Split('&'))
        {
            var equals = pair.IndexOf('=');
            fields.Add((pair[..equals], Uri.UnescapeDataString(pair[(equals + 1)..])));
        }
        return fields;
    }
}
