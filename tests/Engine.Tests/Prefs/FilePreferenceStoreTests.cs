/*
 * Checks how FilePreferenceStore keeps integers and strings in a JSON file, and above all what
 * survives when that file is damaged or cannot be written. A save writes a file ending in ".tmp"
 * and then puts it in place of the real one; the BeforeReplace hook runs between the two steps, so
 * a test can stop the save there. On load, a file that is no JSON object is moved aside as
 * ".corrupt", while a file with single bad entries stays in place, is copied to ".bad" and loses
 * only those entries. Most tests write or damage the file, open a new store on the same folder,
 * and compare values, files and log lines.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

[Collection("Engine")]
public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string PrefsFile => _folder.File(FilePreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Saved_values_come_back_in_a_new_store()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Zavrel.Coins", 250);
        store.SetInt("Zavrel.HeartStamp", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        // Quotes, a backslash, accented letters and a line break must be escaped or encoded on
        // saving and come back the same.
        store.SetString("Drovnik_UserId", "1a2b-\"quoted\"-ünï\\cødé\n");
        store.Save();

        var reopened = new FilePreferenceStore(_folder.Path);

        Assert.Equal(250, reopened.GetInt("Zavrel.Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("Zavrel.HeartStamp"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal("1a2b-\"quoted\"-ünï\\cødé\n", reopened.GetString("Drovnik_UserId"));
        // An ordinary save and load is silent, so any log line here would mean something was
        // misread.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_keeps_integers_and_strings_in_their_own_sections()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 3);
        store.SetString("Name", "Ann");
        store.Save();

        // Reads the raw file instead of using a second store, so a change of the format shows up
        // even if the store could still read it.
        using var json = JsonDocument.Parse(File.ReadAllText(PrefsFile));

        Assert.Equal(3, json.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
        Assert.Equal("Ann", json.RootElement.GetProperty("strings").GetProperty("Name").GetString());
    }

    [Fact]
    public void Values_set_or_deleted_without_a_save_are_not_written()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Kept", 1);
        store.SetInt("Deleted", 2);
        store.Save();

        store.SetInt("Unsaved", 3);
        store.DeleteKey("Deleted");
        // A store reads the file when it is created, so this one sees the state of the first save:
        // Deleted is still there and Unsaved is not.
        var beforeSave = new FilePreferenceStore(_folder.Path);
        store.Save();
        var afterSave = new FilePreferenceStore(_folder.Path);

        Assert.False(beforeSave.HasKey("Unsaved"));
        Assert.True(beforeSave.HasKey("Deleted"));
        Assert.Equal(3, afterSave.GetInt("Unsaved"));
        Assert.False(afterSave.HasKey("Deleted"));
    }

    [Fact]
    public void A_save_cut_short_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 5);
        store.Save();
        var oldBytes = File.ReadAllBytes(PrefsFile);

        store.SetInt("Coins", 9);
        // The exception strikes when the temporary file is complete but not yet in place, which
        // stands for a process that ends at that moment.
        store.BeforeReplace = () => throw new SaveCutShort();
        // Save lets this exception through and does no cleaning up, as the leftover checked below
        // shows; an IOException is handled differently in a later test.
        Assert.Throws<SaveCutShort>(store.Save);

        Assert.Equal(oldBytes, File.ReadAllBytes(PrefsFile));
        // The new value did reach the temporary file, so the old file is whole because of the
        // order of steps and not because nothing was written.
        Assert.Contains("9", File.ReadAllText(PrefsFile + ".tmp"));
        var afterCrash = new FilePreferenceStore(_folder.Path);
        Assert.Equal(5, afterCrash.GetInt("Coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_next_save_after_a_cut_short_one_replaces_the_file_and_its_leftover()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 9);
        store.BeforeReplace = () => throw new SaveCutShort();
        Assert.Throws<SaveCutShort>(store.Save);

        store.BeforeReplace = null;
        // The same store still holds 9 in memory and only has to save again; the leftover neither
        // blocks the save nor remains after it.
        store.Save();

        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(9, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_on_load()
    {
        File.WriteAllText(PrefsFile, """{ "ints": { "Coins": 4 }, "strings": {} }""");
        // The leftover breaks off in the middle and holds another number, so reading it would show
        // either as 999 or as a log line.
        File.WriteAllText(PrefsFile + ".tmp", """{ "ints": { "Coins": 999 """);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal(4, store.GetInt("Coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_garbled_file_is_kept_aside_logged_and_replaced_by_the_next_save()
    {
        var garbage = new byte[] { 0x7B, 0x22, 0xFF, 0x00, 0x13, 0x37, 0x0A };
        File.WriteAllBytes(PrefsFile, garbage);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal(garbage, File.ReadAllBytes(PrefsFile + ".corrupt"));
        // The unreadable file was moved, not copied, so its old place is free for the next save.
        Assert.False(File.Exists(PrefsFile));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(PrefsFile, warning);
        Assert.Contains(PrefsFile + ".corrupt", warning);

        store.SetInt("Coins", 12);
        store.Save();
        Assert.Equal(12, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
        // Still the one warning from the first load: neither the save nor opening the new file
        // added a line.
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// "null" and "[1, 2]" are valid JSON but not objects. A bare NaN is not JSON at all, so it
    /// costs the whole file, whereas the quoted "NaN" in the next test costs a single entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "ints": { "Coins": NaN } }""")]
    public void Contents_that_are_not_a_json_object_start_an_empty_store_and_keep_the_file(string contents)
    {
        File.WriteAllText(PrefsFile, contents);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal(contents, File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// An integer must be a whole number that fits in an int: 1.5 has a fraction, 3000000000
    /// exceeds 2147483647, and a quoted value is a string. In "strings", a number or null is just
    /// as wrong.
    /// </summary>
    [Theory]
    [InlineData("\"Game.Coins\": 1.5", "", "\"Game.Coins\" in \"ints\" is 1.5")]
    [InlineData("\"Game.Coins\": 3000000000", "", "\"Game.Coins\" in \"ints\" is 3000000000")]
    [InlineData("\"Game.Coins\": \"NaN\"", "", "\"Game.Coins\" in \"ints\" is \"NaN\"")]
    [InlineData("", "\"Game.HeartStamp\": 638000000000000000", "\"Game.HeartStamp\" in \"strings\" is 638000000000000000")]
    [InlineData("", "\"Game.HeartStamp\": null", "\"Game.HeartStamp\" in \"strings\" is null")]
    public void One_bad_entry_is_dropped_with_a_warning_naming_it_and_every_other_entry_is_kept(string badInt, string badString, string named)
    {
        // With two dollar signs, only double braces are filled in and single ones stay literal.
        // The bad integer brings its own comma, giving for example 3, then "Game.Coins": 1.5, then
        // 7. An empty badString leaves a trailing comma, which the store accepts.
        var contents = $$"""
            { "ints": { "Game.Hearts": 3, {{badInt}}{{(badInt.Length > 0 ? "," : "")}} "Game.Level": 7 },
              "strings": { "Drovnik_UserId": "12345", {{badString}} } }
            """;
        File.WriteAllText(PrefsFile, contents);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal((3, 7, "12345"), (store.GetInt("Game.Hearts"), store.GetInt("Game.Level"), store.GetString("Drovnik_UserId")));
        Assert.False(store.HasKey("Game.Coins") || store.HasKey("Game.HeartStamp"));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(named, warning);
        Assert.Contains(PrefsFile + ".bad", warning);
        Assert.Equal(contents, File.ReadAllText(PrefsFile + ".bad"));
        // Loading alone does not rewrite the file; the bad entry stays on disk until the next
        // save.
        Assert.Equal(contents, File.ReadAllText(PrefsFile));
    }

    // Nested far past the depth any JSON reader allows by default; every bracket closes, so it is JSON all the same.
    [Theory]
    [InlineData("ints", 70)]
    [InlineData("ints", 100_000)]
    [InlineData("strings", 80)]
    [InlineData("section", 80)]
    public void An_entry_nested_deeper_than_a_reader_allows_costs_that_entry_alone(string where, int depth)
    {
        // A depth of 2 would give "junk": [[1]]. The default limit of System.Text.Json is 64
        // levels, so 70 is just past it, and 100,000 would be a heavy load for a reader that calls
        // itself for each level.
        var junk = $"\"junk\": {new string('[', depth)}1{new string(']', depth)}";
        var contents = $$"""
            { "ints": { "Game.Coins": 12345, {{(where == "ints" ? junk + "," : "")}} "Game.Level": 9 },
              "strings": { {{(where == "strings" ? junk + "," : "")}} "Game.HeartStamp": "0" }
              {{(where == "section" ? "," + junk : "")}} }
            """;
        File.WriteAllText(PrefsFile, contents);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal((12345, 9, "0"), (store.GetInt("Game.Coins"), store.GetInt("Game.Level"), store.GetString("Game.HeartStamp")));
        Assert.False(store.HasKey("junk"));
        Assert.Contains("\"junk\"", Assert.Single(_log.Messages(LogLevel.Warning)));
        // The file counts as readable with one bad entry, so it is not treated as corrupt.
        Assert.False(File.Exists(PrefsFile + ".corrupt"));
        Assert.Equal(contents, File.ReadAllText(PrefsFile + ".bad"));
    }

    // Bytes that are not UTF-8 (¤ stands for the byte 0xFF), or an escape that is half of a character: the JSON is
    // whole, the text in it is not.
    public static TheoryData<byte[], string> EntriesThatAreNotText => new()
    {
        { NotUtf8("""{ "strings": { "Name": "Bo¤", "Game.HeartStamp": "0" }, "ints": { "Game.Coins": 12345 } }"""), "\"Name\" in \"strings\"" },
        { NotUtf8("""{ "strings": { "Name": "Bo\uD800", "Game.HeartStamp": "0" }, "ints": { "Game.Coins": 12345 } }"""), "\"Name\" in \"strings\"" },
        { NotUtf8("""{ "ints": { "Lev¤": 3, "Game.Coins": 12345 }, "strings": { "Game.HeartStamp": "0" } }"""), "in \"ints\"" },
        { NotUtf8("""{ "¤": {}, "ints": { "Game.Coins": 12345 }, "strings": { "Game.HeartStamp": "0" } }"""), "section" },
    };

    [Theory]
    [MemberData(nameof(EntriesThatAreNotText))]
    public void An_entry_whose_text_cannot_be_read_costs_that_entry_alone(byte[] contents, string named)
    {
        File.WriteAllBytes(PrefsFile, contents);

        var store = new FilePreferenceStore(_folder.Path);

        // The good entries stand after the unreadable one or in the other section, so loading has
        // to go on past the bad text.
        Assert.Equal((12345, "0"), (store.GetInt("Game.Coins"), store.GetString("Game.HeartStamp")));
        Assert.False(store.HasKey("Name"));
        Assert.Contains(named, Assert.Single(_log.Messages(LogLevel.Warning)));
        // Compared as bytes, since decoding to text would replace the invalid byte and hide a
        // difference.
        Assert.Equal(contents, File.ReadAllBytes(PrefsFile + ".bad"));
    }

    [Fact]
    public void A_key_in_both_sections_keeps_each_value_for_its_own_kind_of_read_and_says_so()
    {
        File.WriteAllText(PrefsFile, """{ "ints": { "Game.Level": 9, "Game.Coins": 40 }, "strings": { "Game.Level": "nine" } }""");

        var store = new FilePreferenceStore(_folder.Path);
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        // Saves without any change, to show that both values under the shared key are written
        // back.
        store.Save();
        var reopened = new FilePreferenceStore(_folder.Path);
        var readAfterSave = (reopened.GetInt("Game.Level"), reopened.GetString("Game.Level"));
        // Setting a key as an integer drops the string under the same key, so the read below falls
        // back to "gone".
        reopened.SetInt("Game.Level", 10);
        reopened.Save();
        var afterSet = new FilePreferenceStore(_folder.Path);

        Assert.Equal((9, "nine", 40), (store.GetInt("Game.Level"), store.GetString("Game.Level"), store.GetInt("Game.Coins")));
        Assert.Contains("\"Game.Level\"", warning);
        Assert.Contains("\"ints\"", warning);
        Assert.Contains("\"strings\"", warning);
        Assert.Equal((9, "nine"), readAfterSave);
        Assert.Equal((10, "gone"), (afterSet.GetInt("Game.Level"), afterSet.GetString("Game.Level", "gone")));
        // The first store and the reopened one each warn, as both found the key twice. The last
        // one does not, because the string is gone by then.
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_the_temporary_file_never_has_its_target_written(bool targetExists)
    {
        var target = _folder.File("elsewhere.txt");
        var theirs = Encoding.UTF8.GetBytes("not the game's\n");
        if (targetExists) File.WriteAllBytes(target, theirs);
        // Opening the temporary path for writing would follow this link. With a missing target
        // that would create the file, so both cases are checked.
        File.CreateSymbolicLink(PrefsFile + ".tmp", target);

        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Game.Coins", 7);
        store.Save();

        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists) Assert.Equal(theirs, File.ReadAllBytes(target));
        Assert.Equal(7, new FilePreferenceStore(_folder.Path).GetInt("Game.Coins"));
        // The saved file must be a regular file; moving the link itself into place would leave the
        // preferences pointing elsewhere.
        Assert.Null(new FileInfo(PrefsFile).LinkTarget);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Opening_the_store_leaves_no_temporary_file_behind()
    {
        File.WriteAllText(PrefsFile, """{ "ints": { "Coins": 4 } }""");

        _ = new FilePreferenceStore(_folder.Path);

        // Whatever the constructor does to the folder, it must not leave this file behind.
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_save_that_fails_after_its_temporary_file_is_written_removes_it_and_leaves_the_old_file_whole()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 5);
        store.Save();
        var oldBytes = File.ReadAllBytes(PrefsFile);

        store.SetInt("Coins", 9);
        // An IOException stands for a full disk. Unlike SaveCutShort it does not leave Save: the
        // temporary file is deleted and the message goes to the log as an error.
        store.BeforeReplace = () => throw new IOException("No space left on device");
        store.Save();

        Assert.Equal(oldBytes, File.ReadAllBytes(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Contains("No space left on device", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// In the first case "ints" has the wrong kind of value. In the second the name differs only in
    /// case, and names are matched exactly, so Coins is not read.
    /// </summary>
    [Theory]
    [InlineData("""{ "ints": [], "strings": { "Name": "Bo" } }""", "section \"ints\" is an array")]
    [InlineData("""{ "Ints": { "Coins": 1 }, "strings": { "Name": "Bo" } }""", "unknown section \"Ints\"")]
    public void A_section_that_cannot_be_read_is_dropped_and_the_other_section_kept(string contents, string named)
    {
        File.WriteAllText(PrefsFile, contents);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal("Bo", store.GetString("Name"));
        Assert.False(store.HasKey("Coins"));
        Assert.Contains(named, Assert.Single(_log.Messages(LogLevel.Warning)));
        Assert.Equal(contents, File.ReadAllText(PrefsFile + ".bad"));
    }

    [Fact]
    public void After_a_dropped_entry_the_next_save_writes_the_good_values_and_a_later_bad_file_keeps_its_own_copy()
    {
        var first = """{ "ints": { "Game.Coins": 1.5, "Game.Level": 7 } }""";
        var second = """{ "ints": { "Game.Coins": -0.5 } }""";
        File.WriteAllText(PrefsFile, first);
        // Opening warns and copies the file to ".bad"; the save then writes only the good value,
        // Game.Level, over the original.
        new FilePreferenceStore(_folder.Path).Save();

        var reopened = new FilePreferenceStore(_folder.Path);
        // Counted before the second bad file is written, so a value of 1 proves that reopening the
        // rewritten file gave no new warning.
        var warningsAfterReopening = _log.Messages(LogLevel.Warning).Count();
        File.WriteAllText(PrefsFile, second);
        _ = new FilePreferenceStore(_folder.Path);

        Assert.Equal(7, reopened.GetInt("Game.Level"));
        Assert.Equal(1, warningsAfterReopening);
        Assert.Equal(first, File.ReadAllText(PrefsFile + ".bad"));
        // The second copy gets a name that also begins with ".bad", so the pattern finds both.
        // Both sides are sorted because the order of files in a folder is not guaranteed.
        var copies = Directory.GetFiles(_folder.Path, FilePreferenceStore.FileName + ".bad*").Select(File.ReadAllText);
        Assert.Equal(new[] { first, second }.Order(), copies.Order());
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_loads_as_it_is()
    {
        File.WriteAllText(PrefsFile, """{ "ints": { "Coins": 40 }, "strings": { "Name": "Bo" } }""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the mark was really written; without it the test would pass and prove
        // nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(PrefsFile)[0]);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal((40, "Bo"), (store.GetInt("Coins"), store.GetString("Name")));
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(PrefsFile + ".corrupt"));
    }

    [Fact]
    public void Hand_edited_files_with_comments_and_trailing_commas_still_load()
    {
        // Strict JSON allows neither comments nor trailing commas, so the reader has to be told to
        // accept both.
        File.WriteAllText(PrefsFile, """
            // edited by hand
            { "ints": { "Coins": 40, }, "strings": { "Name": "Bo", }, }
            """);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal("Bo", store.GetString("Name"));
    }

    [Fact]
    public void A_second_garbled_file_never_overwrites_the_first_kept_copy()
    {
        File.WriteAllText(PrefsFile, "first garbage");
        // Each opening moves the garbage aside, so the next write creates a new file at the same
        // path.
        _ = new FilePreferenceStore(_folder.Path);
        File.WriteAllText(PrefsFile, "second garbage");
        _ = new FilePreferenceStore(_folder.Path);
        File.WriteAllText(PrefsFile, "third garbage");
        _ = new FilePreferenceStore(_folder.Path);

        var kept = Directory.GetFiles(_folder.Path, FilePreferenceStore.FileName + ".corrupt*");
        var contents = kept.Select(File.ReadAllText).Order().ToList();

        Assert.Equal(new[] { "first garbage", "second garbage", "third garbage" }, contents);
        Assert.Equal("first garbage", File.ReadAllText(PrefsFile + ".corrupt"));
        // Only the first copy gets the plain ".corrupt" name; the later warnings must name a
        // longer one, or the player could not find the right copy.
        Assert.All(_log.Messages(LogLevel.Warning).Skip(1), warning => Assert.Contains(".corrupt.", warning));
    }

    [Fact]
    public void A_missing_folder_is_an_empty_store_and_the_first_save_creates_it()
    {
        // Two levels are missing, so the save has to create both. Opening a store there is a
        // normal first start and is not logged.
        var folder = Path.Combine(_folder.Path, "not", "yet");

        var store = new FilePreferenceStore(folder);
        store.SetString("Name", "New");
        store.Save();

        Assert.Equal("New", new FilePreferenceStore(folder).GetString("Name"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row holds a name for the failure message, a function that spoils the folder and returns
    /// the path to open, and a part of the expected reason.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> UnusableFolders => new()
    {
        { "a file stands where the folder should be", Blocked, "is a file, not a folder" },
        { "prefs.json is a folder", PrefsIsAFolder, "is a folder" },
        { "prefs.json.tmp is a folder", TempIsAFolder, ".tmp' is a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_folder_is_said_once_as_the_store_opens_and_the_saves_that_follow_stay_quiet(string name, Func<string, string> make, string reason)
    {
        var store = new FilePreferenceStore(make(_folder.Path));
        // The error is already there before anything is set or saved, so the problem is known from
        // the start.
        var error = Assert.Single(_log.Messages(LogLevel.Error));

        store.SetInt("Coins", 1);
        for (var i = 0; i < 4; i++) store.Save();

        Assert.Contains("Progress cannot be saved", error);
        // Assert.True is used for its message, which tells which case failed and what was logged
        // instead.
        Assert.True(error.Contains(reason, StringComparison.Ordinal), $"{name}: {error}");
        Assert.Single(_log.Lines);
        // The store goes on working in memory although nothing reaches the disk.
        Assert.Equal(1, store.GetInt("Coins"));
    }

    [Fact]
    public void A_folder_that_stops_taking_the_file_is_reported_at_its_first_failed_save_only()
    {
        var store = new FilePreferenceStore(_folder.Path);
        // Nothing has been saved yet, and File.Delete does not mind a missing file. The folder
        // created next takes the file's place, so the saves fail although the store opened without
        // trouble.
        File.Delete(PrefsFile);
        Directory.CreateDirectory(PrefsFile);

        store.Save();
        store.Save();
        var whileBroken = _log.Messages(LogLevel.Error).ToList();
        Directory.Delete(PrefsFile);
        // This save succeeds and ends the quiet period, so the next failure is reported again.
        store.Save();
        var recovered = File.Exists(PrefsFile);
        File.Delete(PrefsFile);
        Directory.CreateDirectory(PrefsFile);
        store.Save();
        store.Save();

        Assert.Contains("Could not save preferences", Assert.Single(whileBroken));
        Assert.True(recovered);
        // Four saves failed in two spells of two, and each spell gives one error.
        Assert.Equal(2, _log.Messages(LogLevel.Error).Count());
        Assert.DoesNotContain(_log.Lines, line => line.Message.Contains("unfinished", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_lives_in_the_given_folder()
    {
        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal(PrefsFile, store.FilePath);
    }

    /// <summary>The text as UTF-8 with every ¤ made the byte 0xFF, which no UTF-8 text holds.</summary>
    private static byte[] NotUtf8(string json) =>
        json.Split('¤').Select(Encoding.UTF8.GetBytes).Aggregate((before, after) => [.. before, 0xFF, .. after]);

    /// <summary>
    /// Returns a path below a regular file, where no folder can be created.
    /// </summary>
    private static string Blocked(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "blocker"), "a file where a folder should be");
        return Path.Combine(folder, "blocker", "prefs");
    }

    private static string PrefsIsAFolder(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, FilePreferenceStore.FileName));
        return folder;
    }

    private static string TempIsAFolder(string folder)
    {
        // The inner folder keeps the outer one from being empty, so a plain delete that is not
        // recursive cannot remove it.
        Directory.CreateDirectory(Path.Combine(folder, FilePreferenceStore.FileName + ".tmp", "inside"));
        return folder;
    }

    /// <summary>
    /// Derives straight from Exception, so it is no I/O error that Save would handle, and
    /// Assert.Throws, which wants the exact type, cannot mistake another failure for it.
    /// </summary>
    private sealed class SaveCutShort : Exception
    {
    }
}
