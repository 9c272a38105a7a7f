/*
 * Checks how JSON data assets are loaded through Resources.Load, written back by JsonAssets.Write,
 * and reported on when something in them is wrong. Each test writes files into a ContentFolder,
 * loads them by a path without extension, then compares the object and the captured log lines. The
 * tests hold three outcomes apart: a bad member costs only itself and gives a warning, a missing
 * referenced asset gives an error but the file still loads, and a file that is not a usable asset
 * gives one error and loads as null. Messages begin with file, line and member path, so the layout
 * of the JSON text in a test is part of what it checks.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

/// <summary>
/// Content loading and the log are reached through static calls, so these tests share process-wide
/// state with others that use them. Test classes in one xunit collection do not run in parallel,
/// which keeps another test's messages out of this capture.
/// </summary>
[Collection("Engine")]
public sealed class DataAssetTests : IDisposable
{
    /// <summary>
    /// Covers the accepted spellings in one file. An enum can be a number or a name (5 reads as
    /// Hard), a colour may omit its alpha, a reference is a path without extension, and "hearts"
    /// omits its amount to show the default. Several tests depend on these exact values, so a
    /// change here needs the same change in their expectations.
    /// </summary>
    private const string SampleJson = """
        // settings as an editor saves them; comments and trailing commas are fine
        {
          "$type": "SampleSettings",
          "title": "Tessera",
          "lives": 5,
          "speed": 2.5,
          "big": 9000000000,
          "sound": false,
          "mode": "Hard",
          "modes": [5, "Easy"],
          "offset": [1, 2],
          "spin": [0, 90, 0],
          "turn": [0, 90, 0],
          "tint": [1, 0.5, 0],
          "size": [2, 2, 2],
          "cells": [ ["1.", ".."], ["..", ".z"] ],
          "blob": "AQID",
          "rewards": [ { "id": "coins", "amount": 50, "steps": [1, 2] }, { "id": "hearts" }, ],
          "record": { "Name": "boss" },
          "icon": "Sprites/coin",
          "firstLevel": "Levels/One",
          "_secret": 42,
          "Counter": 9,
        }
        """;

    /// <summary>
    /// xunit makes a new instance of the class for each test, so each test begins with its own
    /// folder and its own capture.
    /// </summary>
    private readonly ContentFolder _content = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The coin and the level must exist before Data/Sample is loaded, because its icon and
    /// firstLevel are resolved during that load. Without them the references would be left empty
    /// with logged errors, and the tests that expect an empty log would fail.
    /// </summary>
    public DataAssetTests()
    {
        _content.Write("Sprites/coin.png", PngWriter.Rgba(1, 1, new byte[] { 255, 200, 0, 255 }));
        _content.Write("Levels/One.json", """{ "$type": "SampleLevel", "levelNumber": 1 }""");
        _content.Write("Data/Sample.json", SampleJson);
    }

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Every_kind_of_field_is_read_from_the_file()
    {
        // This one load must bring in all the members checked below, including the two referenced
        // assets.
        var settings = Resources.Load<SampleSettings>("Data/Sample")!;

        Assert.Equal(("Tessera", 5, 2.5f, 9000000000L, false), (settings.title, settings.lives, settings.speed, settings.big, settings.sound));
        Assert.Equal(SampleMode.Hard, settings.mode);
        // The number 5 and the name "Hard" must give the same enum value.
        Assert.Equal(new[] { SampleMode.Hard, SampleMode.Easy }, settings.modes);
        Assert.Equal(new Vector2(1, 2), settings.offset);
        Assert.Equal(new Vector3(0, 90, 0), settings.spin);
        // The same three numbers stay a plain vector in spin but become a rotation in turn. They
        // are angles in degrees: a quarter turn about Y takes the Z axis to the X axis. The
        // comparison allows a small distance because the rotation's arithmetic rounds.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, settings.turn));
        // Three numbers were given, so the alpha comes out as 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), settings.tint);
        Assert.Equal(new SampleSize(2, 2, 2), settings.size);
        Assert.Equal(new byte[] { 1, 2, 3 }, settings.blob);
        Assert.Equal(("coins", 50), (settings.rewards[0].id, settings.rewards[0].amount));
        Assert.Equal(new[] { 1, 2 }, settings.rewards[0].steps);
        // The second reward names no amount and keeps the 1 its type starts with. Nothing is
        // logged for an absent member.
        Assert.Equal(("hearts", 1), (settings.rewards[1].id, settings.rewards[1].amount));
        // The record has no parameterless constructor, so its values must go in as constructor
        // arguments. Weight is absent from the file and takes the parameter's default of 2.
        Assert.Equal(new SampleRecord("boss", 2), settings.record);
        // Same, not Equal: a reference must give the very instance that a direct load of that path
        // gives, not a second copy.
        Assert.Same(Resources.Load<Sprite>("Sprites/coin"), settings.icon);
        Assert.Same(Resources.Load<SampleLevel>("Levels/One"), settings.firstLevel);
        // Both values reach the object although one is stored under an underscore name in the file
        // and the other is read here as a property.
        Assert.Equal((42, 9), (settings.Secret, settings.Counter));
        Assert.Equal("Data/Sample", settings.ResourcePath);
        // Comments and trailing commas in the sample must not cause even a warning.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_layered_grid_puts_the_first_row_at_the_top_and_layers_in_z_order()
    {
        // With a size of 2 by 2 by 2 a cell's index is x + 2 * y + 4 * z, so rows in the file run
        // from high y to low y while layers run upwards from z = 0.
        var settings = Resources.Load<SampleSettings>("Data/Sample")!;

        // "1." is the top row (y = 1) of layer 0: cell (0, 1, 0) = index 2 holds 2; ".z" is the bottom row of layer 1:
        // cell (1, 0, 1) = index 5 holds 36.
        Assert.Equal(new byte[] { 0, 0, 2, 0, 0, 36, 0, 0 }, settings.cells);
    }

    [Fact]
    public void A_written_asset_reads_back_to_the_same_values_and_text()
    {
        var original = Resources.Load<SampleSettings>("Data/Sample")!;
        // The text is written from the loaded object, so it holds what the loader understood and
        // not the sample's own spelling.
        var text = JsonAssets.Write(original);
        _content.Write("Data/Copy.json", text);

        var copy = Resources.Load<SampleSettings>("Data/Copy")!;

        // Rules out that the second load merely handed back the first object, which would make the
        // comparisons below pass without reading anything.
        Assert.NotSame(original, copy);
        // Writing the copy must give the same text again, so repeated saves do not make a file
        // drift. This also covers members that are not compared one by one below.
        Assert.Equal(text, JsonAssets.Write(copy));
        Assert.Equal(original.cells, copy.cells);
        // Exact equality on purpose: the rotation must survive the way out to text and back
        // without a rounding change.
        Assert.Equal(original.turn, copy.turn);
        Assert.Same(original.icon, copy.icon);
        Assert.Equal(original.record, copy.record);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_writer_keeps_files_readable()
    {
        var text = JsonAssets.Write(Resources.Load<SampleSettings>("Data/Sample")!);

        // The type name has to come first, and lines end in a bare \n, so a saved file does not
        // depend on the platform's line ending.
        Assert.StartsWith("{\n  \"$type\": \"SampleSettings\",", text);
        Assert.Contains("\"mode\": \"Hard\"", text);
        // The sample gave three numbers; the writer adds the alpha it was read with.
        Assert.Contains("\"tint\": [1, 0.5, 0, 1]", text);
        Assert.Contains("\"size\": [2, 2, 2]", text);
        // Short number arrays stay on one line, but grid rows get a line each so that a layer can
        // be seen as a picture in the file.
        Assert.Contains("\"cells\": [\n    [\n      \"1.\",\n      \"..\"\n    ],\n    [\n      \"..\",\n      \".z\"\n    ]\n  ]", text);
        Assert.Contains("\"blob\": \"AQID\"", text);
        Assert.Contains("\"icon\": \"Sprites/coin\"", text);
        Assert.Contains("\"_secret\": 42", text);
    }

    /// <summary>
    /// The highest cell value a character can show here is "z", which is 36. So 37 is the first
    /// value that does not fit, and 255 is the largest a byte can hold.
    /// </summary>
    [Theory]
    [InlineData(37)]
    [InlineData(255)]
    public void A_grid_cell_the_characters_cannot_show_is_written_as_base64(byte value)
    {
        var settings = Resources.Load<SampleSettings>("Data/Sample")!;
        // One such cell is enough to change the form of the whole grid.
        settings.cells[3] = value;
        _content.Write("Data/Big.json", JsonAssets.Write(settings));

        // The reader must accept the base64 form for the same member that it otherwise reads as
        // layers of rows.
        var copy = Resources.Load<SampleSettings>("Data/Big")!;

        Assert.Equal(settings.cells, copy.cells);
        using var written = JsonDocument.Parse(JsonAssets.Write(settings));
        // A string means base64 and an array means rows. JsonDocument with its default options
        // refuses comments and trailing commas, so this parse also shows that the writer's output
        // is strict JSON.
        Assert.Equal(JsonValueKind.String, written.RootElement.GetProperty("cells").ValueKind);
    }

    [Fact]
    public void A_grid_that_does_not_match_its_size_is_written_as_base64()
    {
        // A size of 3 by 1 by 1 needs three cells and there are two, so the bytes cannot be laid
        // out in rows without losing or inventing one. Base64 keeps them as they are.
        var settings = new SampleSettings { size = new SampleSize(3, 1, 1), cells = new byte[] { 1, 2 } };

        using var written = JsonDocument.Parse(JsonAssets.Write(settings));

        Assert.Equal(Convert.ToBase64String(settings.cells), written.RootElement.GetProperty("cells").GetString());
    }

    [Fact]
    public void An_asset_made_in_code_cannot_be_written_as_a_reference()
    {
        // The sprite was never loaded from content, so there is no path to write for it. Four
        // bytes are one RGBA pixel.
        var settings = new SampleSettings { icon = new Sprite(new Texture(1, 1, new byte[4])) };

        var error = Assert.Throws<InvalidOperationException>(() => JsonAssets.Write(settings));
        // The writer throws instead of dropping the reference silently, and the message has to
        // name the member so that it can be found.
        Assert.Contains("icon", error.Message);
    }

    /// <summary>
    /// Text, an array, a list and the grid each stand for a kind of member that refuses null.
    /// </summary>
    [Theory]
    [InlineData("\"title\": null,", "title")]
    [InlineData("\"modes\": null,", "modes")]
    [InlineData("\"rewards\": null,", "rewards")]
    [InlineData("\"cells\": null,", "cells")]
    public void A_null_for_a_member_that_cannot_be_null_keeps_its_default_with_a_warning(string line3, string field)
    {
        _content.Write("Data/Odd.json", "{\n  \"$type\": \"SampleSettings\",\n  " + line3 + "\n  \"record\": null\n}\n");

        var loaded = Resources.Load<SampleSettings>("Data/Odd");

        Assert.NotNull(loaded);
        var fresh = new SampleSettings();
        Assert.Equal((fresh.title, fresh.modes, fresh.rewards.Count, fresh.cells), (loaded.title, loaded.modes, loaded.rewards.Count, loaded.cells));
        Assert.Null(loaded.record);
        Assert.Equal($"Data/Odd.json:3: {field}: null is not allowed here; kept the default", Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// Each row gives the faulty member, the path the warning should show and part of its text. The
    /// path goes as deep as the fault: in the grid case "11" then "1", the second row of the first
    /// layer is too short, so it reads cells[0][1]. 3000000000 is a whole number but is above
    /// Int32's maximum of 2147483647, so it gets its own message.
    /// </summary>
    [Theory]
    [InlineData("\"lives\": \"three\",", "lives", "expected a number, found a string \"three\"; kept the default 3")]
    [InlineData("\"lives\": 2.5,", "lives", "expected a whole number, found 2.5; kept the default 3")]
    [InlineData("\"lives\": 3000000000,", "lives", "3000000000 is out of range for Int32; kept the default 3")]
    [InlineData("\"lives\": null,", "lives", "expected a number, found null; kept the default 3")]
    [InlineData("\"sound\": null,", "sound", "expected true or false, found null; kept the default true")]
    [InlineData("\"sound\": 1,", "sound", "expected true or false, found a number 1; kept the default true")]
    [InlineData("\"mode\": \"Medium\",", "mode", "'Medium' is not a SampleMode; expected one of Easy, Hard; kept the default Easy")]
    [InlineData("\"mode\": 3,", "mode", "3 is not a value of SampleMode; kept the default Easy")]
    [InlineData("\"mode\": null,", "mode", "expected a SampleMode name or number, found null; kept the default Easy")]
    [InlineData("\"title\": 5,", "title", "expected a string, found a number 5; kept the default \"Untitled\"")]
    [InlineData("\"tint\": [1, 2],", "tint", "expected 3 or 4 numbers, found 2; kept the default")]
    [InlineData("\"rewards\": {},", "rewards", "expected an array, found an object; kept the default")]
    [InlineData("\"cells\": [ [\"11\", \"1\"] ],", "cells[0][1]", "row is 1 cells long")]
    [InlineData("\"cells\": [ [\"1#\"] ],", "cells[0][0]", "'#'")]
    [InlineData("\"blob\": \"not base64!\",", "blob", "not valid base64 text; kept the default")]
    [InlineData("\"blob\": [1, \"x\", 3],", "blob[1]", "expected a number, found a string \"x\"; kept the default")]
    [InlineData("\"icon\": 7,", "icon", "expected a resource path, found a number 7; kept the default")]
    [InlineData("\"icon\": \"../secret\",", "icon", "'../secret' ")]
    public void A_member_that_cannot_be_read_keeps_its_default_with_one_warning_and_the_rest_of_the_file_loads(string line3, string field, string problem)
    {
        // speed and big come after the faulty member. Their values can only arrive if the reader
        // skips the bad value completely, nested arrays included, and goes on at the next member.
        _content.Write("Data/Odd.json", "{\n  \"$type\": \"SampleSettings\",\n  " + line3 + "\n  \"speed\": 4,\n  \"big\": 12\n}\n");

        var loaded = Resources.Load<SampleSettings>("Data/Odd");

        Assert.NotNull(loaded);
        // Comparing written text checks the other members against their defaults in one go. It
        // also shows that a grid or blob with one bad element is dropped whole and not kept half
        // filled.
        Assert.Equal(JsonAssets.Write(new SampleSettings { speed = 4, big = 12 }), JsonAssets.Write(loaded));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.StartsWith($"Data/Odd.json:3: {field}: ", warning);
        Assert.Contains(problem, warning);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_bad_member_of_a_list_entry_costs_that_member_and_an_unreadable_value_is_left_out()
    {
        _content.Write("Data/Odd.json", """
            { "$type": "SampleSettings",
              "rewards": [ { "id": "coins", "amount": "lots", "steps": [1, 2] },
                           7,
                           { "amount": true },
                           { "id": "hearts", "amount": 2 } ],
              "modes": ["Hard", "Nope", "Easy"],
              "lives": 4 }
            """);

        var loaded = Resources.Load<SampleSettings>("Data/Odd")!;

        // An entry that is an object survives its bad member: "coins" keeps its two steps and
        // takes the default amount 1. The bare 7 has no members to save and becomes null in its
        // place.
        Assert.Equal([("coins", 1, 2), null, ("", 1, 0), ("hearts", 2, 0)], loaded.rewards.Select(r => r == null ? default((string, int, int)?) : (r.id, r.amount, r.steps.Count)));
        // Enum values have no null to hold a place, so the unreadable one is removed and the list
        // closes up from three entries to two.
        Assert.Equal([SampleMode.Hard, SampleMode.Easy], loaded.modes);
        Assert.Equal(4, loaded.lives);
        // When an entry's id is already known the path shows it next to the index, as with
        // "coins"; the entry without an id shows the index alone.
        Assert.Equal(
        [
            "Data/Odd.json:2: rewards[0] \"coins\".amount: expected a number, found a string \"lots\"; kept the default 1",
            "Data/Odd.json:3: rewards[1]: expected an object for SampleReward, found a number 7; kept as none",
            "Data/Odd.json:4: rewards[2].amount: expected a number, found a bool true; kept the default 1",
            "Data/Odd.json:6: modes[1]: 'Nope' is not a SampleMode; expected one of Easy, Hard; entry left out",
        ], _log.Messages(LogLevel.Warning));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    // Entries are often found by their place (a palette colour is its index), so an unreadable one must not move the rest.
    [Fact]
    public void An_unreadable_entry_of_a_list_of_objects_keeps_its_place_as_none_so_the_entries_after_it_keep_their_index()
    {
        _content.Write("Data/Odd.json", """
            { "$type": "SampleSettings",
              "rewards": [ { "id": "red" }, "orange", { "id": "yellow" }, [ "green" ], { "id": "blue" } ] }
            """);

        var loaded = Resources.Load<SampleSettings>("Data/Odd")!;

        // Index 4 is still "blue" after two unreadable entries, one a string and one an array.
        Assert.Equal(["red", null, "yellow", null, "blue"], loaded.rewards.Select(r => r?.id));
        Assert.Equal(
        [
            "Data/Odd.json:2: rewards[1]: expected an object for SampleReward, found a string \"orange\"; kept as none",
            "Data/Odd.json:2: rewards[3]: expected an object for SampleReward, found an array; kept as none",
        ], _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_bad_argument_of_a_record_keeps_the_arguments_default()
    {
        // Name is good and Weight is not, so this shows that one bad argument does not cost the
        // whole record.
        _content.Write("Data/Odd.json", "{\n  \"$type\": \"SampleSettings\",\n  \"record\": { \"Name\": \"boss\", \"Weight\": \"heavy\" }\n}");

        var loaded = Resources.Load<SampleSettings>("Data/Odd")!;

        // The 2 is the default of the constructor's parameter, the same value an absent Weight
        // gives.
        Assert.Equal(new SampleRecord("boss", 2), loaded.record);
        Assert.StartsWith("Data/Odd.json:3: record.Weight: expected a number", Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// These faults end the load because the type is unknown or the text cannot be followed.
    /// SampleLabel does exist, but as a component, so it is refused like an unknown name. A
    /// repeated member is refused too, instead of letting the first or last value win. A fault
    /// outside any member is reported at "(root)".
    /// </summary>
    [Theory]
    [InlineData("{\n  \"lives\": 3\n}", 1, "$type", "missing")]
    [InlineData("{\n  \"$type\": \"NoSuchAsset\"\n}", 2, "$type", "no DataAsset type named 'NoSuchAsset'")]
    [InlineData("{\n  \"$type\": \"SampleLabel\"\n}", 2, "$type", "no DataAsset type named 'SampleLabel'")]
    [InlineData("[1, 2]", 1, "(root)", "expected an object")]
    [InlineData("{\n  \"$type\": \"SampleSettings\",\n  \"title\": \"open", 3, "title", "malformed JSON")]
    [InlineData("{\n  \"$type\": \"SampleSettings\",\n  \"lives\": ],\n}", 3, "lives", "malformed JSON")]
    [InlineData("{\n  \"$type\": \"SampleSettings\",\n  \"lives\": 1, \"lives\": 2\n}", 3, "lives", "appears twice")]
    public void A_file_that_is_not_a_data_asset_fails_the_load(string text, int line, string field, string problem)
    {
        _content.Write("Data/Broken.json", text);

        Assert.Null(Resources.Load<SampleSettings>("Data/Broken"));

        // One fault gives one error, with no further messages caused by the rest of the broken
        // text.
        var error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.StartsWith($"Data/Broken.json:{line}: {field}: ", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void A_broken_file_is_reported_once_however_often_it_is_loaded()
    {
        _content.Write("Data/Broken.json", "{ \"$type\": \"SampleSettings\", \"lives\": ] }");

        // Each call returns null, but only the first may log. Code that asks for an asset again
        // and again would otherwise fill the log with the same line.
        for (var i = 0; i < 3; i++) Assert.Null(Resources.Load<SampleSettings>("Data/Broken"));

        Assert.Single(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_unknown_field_is_a_warning_and_the_rest_still_loads()
    {
        // "lifes" is a near miss of "lives". The warning makes the slip visible, while the correct
        // member after it still loads.
        _content.Write("Data/Extra.json", "{\n  \"$type\": \"SampleSettings\",\n  \"lifes\": 9,\n  \"lives\": 4\n}");

        var settings = Resources.Load<SampleSettings>("Data/Extra");

        Assert.Equal(4, settings?.lives);
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.StartsWith("Data/Extra.json:3: lifes: ", warning);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_missing_referenced_asset_is_logged_and_left_empty()
    {
        // The path is well formed but nothing is there, which counts as an error, unlike a value
        // that cannot be a path, which is a warning.
        _content.Write("Data/Lost.json", "{\n  \"$type\": \"SampleSettings\",\n  \"lives\": 4,\n  \"icon\": \"Sprites/gone\"\n}");

        var settings = Resources.Load<SampleSettings>("Data/Lost");

        Assert.Equal(4, settings?.lives);
        Assert.Null(settings?.icon);
        // The position is that of the reference in the file that holds it, since the missing asset
        // has no file to point at.
        Assert.StartsWith("Data/Lost.json:4: icon: no Sprite at 'Sprites/gone'", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Two_assets_that_refer_to_each_other_are_reported_instead_of_looping()
    {
        // Ping to Pong is an ordinary one-way reference and must still work; it also shows that a
        // HardSampleLevel is accepted in firstLevel. The loop is the third file, which names
        // itself and so asks for an asset whose load has not finished.
        _content.Write("Data/Ping.json", "{ \"$type\": \"SampleSettings\", \"firstLevel\": \"Data/Pong\" }");
        _content.Write("Data/Pong.json", "{ \"$type\": \"HardSampleLevel\" }");
        _content.Write("Data/Loop.json", "{ \"$type\": \"SampleSettings\", \"firstLevel\": \"Data/Loop\" }");

        Assert.NotNull(Resources.Load<SampleSettings>("Data/Ping")?.firstLevel);
        var loop = Resources.Load<SampleSettings>("Data/Loop");
        Assert.Null(loop?.firstLevel);
        // The single warning also shows that the Ping load logged none.
        Assert.Contains("still loading", Assert.Single(_log.Messages(LogLevel.Warning)));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// For vectors that come out of a rotation, where float rounding makes exact equality too
    /// strict.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
