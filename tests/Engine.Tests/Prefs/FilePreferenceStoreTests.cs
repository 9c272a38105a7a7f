/*
 * Exercises FilePreferenceStore against real files in a temporary folder, covering round trips,
 * interrupted saves, damaged files and folders that cannot be written. A store reads its file when
 * constructed and writes only on Save, so tests open a second store on the same folder to see what
 * reached the disk. Save writes a .tmp file and then swaps it in; unreadable files are moved to a
 * .corrupt name. The log capture is part of the contract: normal paths must stay silent, and
 * trouble must leave a single entry.
 */
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>
/// xUnit runs the classes of one collection one after another. Building a GameHost replaces the
/// static store behind the Prefs facade, so classes that do so must not overlap.
/// </summary>
[Collection("Engine")]
public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Built from the folder and the name constant instead of being asked of a store, so tests can
    /// place or inspect the file before any store exists.
    /// </summary>
    private string PrefsFile => _folder.File(FilePreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The values cover both ends of the int range and characters that JSON must escape or encode:
    /// quotes, a backslash, a newline and accented letters.
    /// </summary>
    [Fact]
    public void Saved_values_come_back_in_a_new_store()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Zavrel.Coins", 250);
        store.SetInt("Zavrel.HeartStamp", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetString("Drovnik_UserId", "1a2b-\"quoted\"-ünï\\cødé\n");
        store.Save();

        var reopened = new FilePreferenceStore(_folder.Path);

        Assert.Equal(250, reopened.GetInt("Zavrel.Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("Zavrel.HeartStamp"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal("1a2b-\"quoted\"-ünï\\cødé\n", reopened.GetString("Drovnik_UserId"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_keeps_integers_and_strings_in_their_own_sections()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 3);
        store.SetString("Name", "Ann");
        store.Save();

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
        // Opened between the change and the save. Its checks run after the save yet still expect
        // the old contents, which works because a store does not reread its file.
        var beforeSave = new FilePreferenceStore(_folder.Path);
        store.Save();
        var afterSave = new FilePreferenceStore(_folder.Path);

        Assert.False(beforeSave.HasKey("Unsaved"));
        Assert.True(beforeSave.HasKey("Deleted"));
        Assert.Equal(3, afterSave.GetInt("Unsaved"));
        Assert.False(afterSave.HasKey("Deleted"));
    }

    /// <summary>
    /// BeforeReplace runs once the .tmp file is written but before it takes the real name, so
    /// throwing there stands for a crash at that moment. The new value 9 is in the .tmp file, while
    /// the real file still holds 5, byte for byte.
    /// </summary>
    [Fact]
    public void A_save_cut_short_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 5);
        store.Save();
        var oldBytes = File.ReadAllBytes(PrefsFile);

        store.SetInt("Coins", 9);
        store.BeforeReplace = () => throw new SaveCutShort();
        Assert.Throws<SaveCutShort>(store.Save);

        Assert.Equal(oldBytes, File.ReadAllBytes(PrefsFile));
        Assert.Contains("9", File.ReadAllText(PrefsFile + ".tmp"));
        var afterCrash = new FilePreferenceStore(_folder.Path);
        Assert.Equal(5, afterCrash.GetInt("Coins"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// No value changes between the two saves, so a failed Save must not mark the data as written,
    /// and the old .tmp file must not block the retry.
    /// </summary>
    [Fact]
    public void The_next_save_after_a_cut_short_one_replaces_the_file_and_its_leftover()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Coins", 9);
        store.BeforeReplace = () => throw new SaveCutShort();
        Assert.Throws<SaveCutShort>(store.Save);

        store.BeforeReplace = null;
        store.Save();

        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(9, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
    }

    /// <summary>
    /// The leftover is cut off in the middle of its JSON and holds a different number, so reading
    /// it would show either as 999 or as a warning.
    /// </summary>
    [Fact]
    public void A_leftover_temporary_file_is_ignored_on_load()
    {
        File.WriteAllText(PrefsFile, """{ "ints": { "Coins": 4 }, "strings": {} }""");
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
        // The damaged file is moved, not copied, which leaves the real name free for the next
        // save.
        Assert.False(File.Exists(PrefsFile));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(PrefsFile, warning);
        Assert.Contains(PrefsFile + ".corrupt", warning);

        store.SetInt("Coins", 12);
        store.Save();
        Assert.Equal(12, new FilePreferenceStore(_folder.Path).GetInt("Coins"));
        // Still the one warning from the first load: saving and reopening afterwards add nothing
        // to the log.
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// Rows fail at different depths: text that is not JSON, a root or section of the wrong shape,
    /// and values of the wrong type. 99999999999 is a valid JSON number but exceeds the int maximum
    /// of 2147483647. The last row shows that section names are case-sensitive and that an unknown
    /// one rejects the file instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "ints": [] }""")]
    [InlineData("""{ "ints": { "Coins": "five" } }""")]
    [InlineData("""{ "ints": { "Coins": 1.5 } }""")]
    [InlineData("""{ "ints": { "Coins": 99999999999 } }""")]
    [InlineData("""{ "strings": { "Name": 3 } }""")]
    [InlineData("""{ "strings": { "Name": null } }""")]
    [InlineData("""{ "Ints": { "Coins": 1 } }""")]
    public void Malformed_contents_start_an_empty_store_and_keep_the_file(string contents)
    {
        File.WriteAllText(PrefsFile, contents);

        var store = new FilePreferenceStore(_folder.Path);

        // One bad entry discards the whole file; nothing is loaded in part.
        Assert.False(store.HasKey("Coins") || store.HasKey("Name"));
        Assert.Equal(contents, File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.Single(_log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// System.Text.Json refuses comments and trailing commas by default, so the store has to allow
    /// both when it reads.
    /// </summary>
    [Fact]
    public void Hand_edited_files_with_comments_and_trailing_commas_still_load()
    {
        File.WriteAllText(PrefsFile, """
            // edited by hand
            { "ints": { "Coins": 40, }, "strings": { "Name": "Bo", }, }
            """);

        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal("Bo", store.GetString("Name"));
    }

    /// <summary>
    /// Constructing a store is enough to move a bad file aside. The first copy takes the plain
    /// .corrupt name, and later ones get a further suffix after it.
    /// </summary>
    [Fact]
    public void A_second_garbled_file_never_overwrites_the_first_kept_copy()
    {
        File.WriteAllText(PrefsFile, "first garbage");
        _ = new FilePreferenceStore(_folder.Path);
        File.WriteAllText(PrefsFile, "second garbage");
        _ = new FilePreferenceStore(_folder.Path);
        File.WriteAllText(PrefsFile, "third garbage");
        _ = new FilePreferenceStore(_folder.Path);

        var kept = Directory.GetFiles(_folder.Path, FilePreferenceStore.FileName + ".corrupt*");
        // Directory.GetFiles promises no order, so the contents are sorted; first, second and
        // third happen to be alphabetical too.
        var contents = kept.Select(File.ReadAllText).Order().ToList();

        Assert.Equal(new[] { "first garbage", "second garbage", "third garbage" }, contents);
        Assert.Equal("first garbage", File.ReadAllText(PrefsFile + ".corrupt"));
        // The first warning is skipped because its copy has the plain name, with no dot after
        // .corrupt.
        Assert.All(_log.Messages(LogLevel.Warning).Skip(1), warning => Assert.Contains(".corrupt.", warning));
    }

    [Fact]
    public void A_missing_folder_is_an_empty_store_and_the_first_save_creates_it()
    {
        var folder = Path.Combine(_folder.Path, "not", "yet");

        var store = new FilePreferenceStore(folder);
        store.SetString("Name", "New");
        store.Save();

        Assert.Equal("New", new FilePreferenceStore(folder).GetString("Name"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// A file sits where a parent folder is needed, so creating the folder fails whatever the
    /// user's permissions are. Save reports this in the log without throwing, and the value stays
    /// readable in memory.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_write_logs_an_error_and_goes_on()
    {
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        var store = new FilePreferenceStore(Path.Combine(_folder.Path, "blocker", "prefs"));
        store.SetInt("Coins", 1);

        store.Save();

        Assert.Contains("Could not save preferences", Assert.Single(_log.Messages(LogLevel.Error)));
        Assert.Equal(1, store.GetInt("Coins"));
    }

    [Fact]
    public void The_file_lives_in_the_given_folder()
    {
        var store = new FilePreferenceStore(_folder.Path);

        Assert.Equal(PrefsFile, store.FilePath);
    }

    /// <summary>
    /// A type of its own lets Assert.Throws, which matches the exact type, tell the simulated crash
    /// from a real I/O error. It also shows that Save lets this exception out instead of logging
    /// it.
    /// </summary>
    private sealed class SaveCutShort : Exception
    {
    }
}
