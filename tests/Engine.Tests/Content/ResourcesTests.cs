/*
 * Checks how Resources turns a content path into a loaded object: which paths it refuses, which
 * objects it shares, what it logs, and how levels, sprites, sound clips and fonts are read. A test
 * writes its files through ContentFolder, asks for them by a path without extension, then checks
 * the result and the lines LogCapture gathered. Resources keeps what it loaded in static state,
 * and building a new GameHost makes it load afresh. xUnit creates a new instance of the class for
 * each test case, so the folder and the log belong to that case alone.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Content.Fixtures;
using Engine.Ui;

namespace Engine.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share static
/// engine state from disturbing each other.
/// </summary>
[Collection("Engine")]
public sealed class ResourcesTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData("../Outside")]
    [InlineData("Levels/../../Outside")]
    [InlineData("Levels\\..\\..\\Outside")]
    [InlineData("{outside}")]
    [InlineData("/Levels/One")]
    [InlineData("C:/Outside")]
    [InlineData("Levels//One")]
    [InlineData("./Levels/One")]
    [InlineData("")]
    public void A_path_that_could_leave_the_content_folder_is_rejected(string path)
    {
        // Outside.json really exists one level above the root, so a null result comes from
        // refusing the path and not from a missing file. "Levels/../../Outside", for example, goes
        // down one folder and up two, and ends exactly there.
        var outsideFolder = Path.GetDirectoryName(_content.Root)!;
        File.WriteAllText(Path.Combine(outsideFolder, "Outside.json"), "{ \"$type\": \"SampleLevel\" }");
        // This file makes "/Levels/One", "Levels//One" and "./Levels/One" point at something real,
        // so they are refused for their form alone.
        _content.Write("Levels/One.json", "{ \"$type\": \"SampleLevel\" }");
        // Attribute arguments must be constants, so the absolute path is put in at run time.
        path = path.Replace("{outside}", Path.Combine(outsideFolder, "Outside"));

        Assert.Null(Resources.Load<SampleLevel>(path));
        Assert.Null(Resources.FullPath(path, ".json"));

        // One error comes from Load and one from FullPath, and both quote the path as the caller
        // wrote it.
        Assert.Equal(2, _log.Messages(LogLevel.Error).Count());
        Assert.All(_log.Messages(LogLevel.Error), message => Assert.StartsWith($"Resource path '{path}' ", message));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("Levels/../..")]
    [InlineData("{outside}")]
    public void A_folder_outside_the_content_folder_is_not_searched(string folder)
    {
        var outsideFolder = Path.GetDirectoryName(_content.Root)!;
        File.WriteAllText(Path.Combine(outsideFolder, "Outside.json"), "{ \"$type\": \"SampleLevel\" }");
        folder = folder.Replace("{outside}", outsideFolder);

        // A refused folder gives an empty list rather than null, so callers can loop over the
        // result without a check.
        Assert.Empty(Resources.LoadAll<SampleLevel>(folder));

        Assert.StartsWith($"Resource path '{folder}' ", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void One_path_gives_one_object_until_a_new_host_starts()
    {
        _content.Write("Levels/One.json", "{ \"$type\": \"SampleLevel\" }");
        // One pixel takes four bytes here, one for each RGBA channel, so a 1 by 1 image needs an
        // array of four.
        _content.Write("Sprites/dot.png", PngWriter.Rgba(1, 1, new byte[] { 1, 2, 3, 4 }));

        var level = Resources.Load<SampleLevel>("Levels/One");
        var sprite = Resources.Load<Sprite>("Sprites/dot");
        var texture = Resources.Load<Texture>("Sprites/dot");

        Assert.NotNull(level);
        Assert.Same(level, Resources.Load<SampleLevel>("Levels/One"));
        // A search through the folder hands out the object that the single load already made, not
        // a second copy.
        Assert.Same(level, Resources.LoadAll<SampleLevel>("Levels").Single());
        // The sprite and the texture come from the same path but are different objects; the sprite
        // refers to the very texture that a direct load returns.
        Assert.Same(texture, sprite?.Texture);
        Assert.Same(sprite, Resources.Load<Sprite>("Sprites/dot"));

        // Only the constructor's effect is wanted: it makes Resources forget its objects, so the
        // next load reads the file again.
        _ = new GameHost(new HostOptions { ContentRoot = _content.Root });

        Assert.NotSame(level, Resources.Load<SampleLevel>("Levels/One"));
    }

    [Fact]
    public void A_missing_file_yields_none_without_a_message_and_is_found_once_it_exists()
    {
        // The miss must not be remembered, or the load after the file is written would still give
        // null.
        Assert.Null(Resources.Load<SampleLevel>("Levels/Later"));
        _content.Write("Levels/Later.json", "{ \"$type\": \"SampleLevel\", \"levelNumber\": 4 }");

        Assert.Equal(4, Resources.Load<SampleLevel>("Levels/Later")?.levelNumber);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_asset_of_another_type_is_refused_by_name()
    {
        _content.Write("Levels/One.json", "{ \"$type\": \"SampleLevel\" }");

        // HardSampleLevel derives from SampleLevel, so a plain SampleLevel cannot stand in for it;
        // the other direction is allowed, as the LoadAll test shows.
        Assert.Null(Resources.Load<HardSampleLevel>("Levels/One"));

        Assert.Equal("Resource 'Levels/One' is a SampleLevel, not a HardSampleLevel.", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void LoadAll_finds_assets_whose_type_derives_from_the_asked_one_in_path_order()
    {
        // B is written before A, so the expected order cannot come from the order of creation.
        _content.Write("Levels/B.json", "{ \"$type\": \"HardSampleLevel\", \"levelNumber\": 2 }");
        _content.Write("Levels/A.json", "{ \"$type\": \"SampleLevel\", \"levelNumber\": 1 }");
        _content.Write("Levels/Deep/C.json", "{ \"$type\": \"SampleLevel\", \"levelNumber\": 3 }");
        _content.Write("Levels/Settings.json", "{ \"$type\": \"SampleSettings\" }");
        _content.Write("Levels/Card.json", "{ \"name\": \"Card\" }");
        _content.Write("Other/D.json", "{ \"$type\": \"SampleLevel\" }");

        var all = Resources.LoadAll<SampleLevel>("Levels");

        // Subfolders are searched too, which brings in Levels/Deep/C, while the settings and the
        // card are passed over silently because their types do not fit.
        Assert.Equal(new[] { "Levels/A", "Levels/B", "Levels/Deep/C" }, all.Select(level => level.ResourcePath));
        Assert.Same(Resources.Load<SampleLevel>("Levels/B"), all[1]);
        Assert.Equal("Levels/B", Assert.Single(Resources.LoadAll<HardSampleLevel>("Levels")).ResourcePath);
        // The five are Levels/A, Levels/B, Levels/Deep/C, Levels/Settings and Other/D. Card has no
        // "$type" and loads as a Template, so it is not counted.
        Assert.Equal(5, Resources.LoadAll<DataAsset>("").Count);
        Assert.Equal("Levels/Card", Assert.Single(Resources.LoadAll<Template>("Levels")).ResourcePath);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void LoadAll_reports_a_broken_file_once_and_returns_the_others()
    {
        _content.Write("Levels/A.json", "{ \"$type\": \"SampleLevel\" }");
        // The closing brace is missing, so the file cannot be parsed.
        _content.Write("Levels/B.json", "{ \"$type\": \"SampleLevel\", \"levelNumber\": 2 ");

        Assert.Single(Resources.LoadAll<SampleLevel>("Levels"));
        // The second search meets the same broken file, yet the log must still hold one error
        // only.
        Assert.Single(Resources.LoadAll<SampleLevel>("Levels"));

        Assert.StartsWith("Levels/B.json:1: ", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_sprite_takes_its_border_and_pivot_from_the_sidecar()
    {
        _content.Write("Sprites/panel.png", PngWriter.Rgba(2, 1, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }));
        _content.Write("Sprites/panel.sprite.json", "{ \"border\": [4, 3, 2, 1], \"pivot\": [0, 1] }");
        _content.Write("Sprites/plain.png", PngWriter.Rgba(1, 1, new byte[] { 1, 2, 3, 4 }));

        var panel = Resources.Load<Sprite>("Sprites/panel")!;
        var plain = Resources.Load<Sprite>("Sprites/plain")!;

        // The border keeps the order of the sidecar's four numbers, and the size comes from the
        // image: 8 bytes are two pixels in one row.
        Assert.Equal((new Vector4(4, 3, 2, 1), new Vector2(0, 1), 2, 1), (panel.Border, panel.Pivot, panel.Width, panel.Height));
        // Without a sidecar the border is zero and the pivot lies in the centre.
        Assert.Equal((Vector4.Zero, new Vector2(0.5f, 0.5f)), (plain.Border, plain.Pivot));
        Assert.Equal(new[] { "Sprites/panel", "Sprites/plain" }, Resources.LoadAll<Sprite>("Sprites").Select(s => s.ResourcePath));
    }

    [Fact]
    public void A_broken_sidecar_names_its_own_file()
    {
        _content.Write("Sprites/panel.png", PngWriter.Rgba(1, 1, new byte[] { 1, 2, 3, 4 }));
        // The border has two numbers where four are needed and stands on the second line, which is
        // why the warning begins with the sidecar's name and ":2". The sprite itself still loads,
        // with a zero border.
        _content.Write("Sprites/panel.sprite.json", "{\n  \"border\": [4, 3]\n}");

        var panel = Resources.Load<Sprite>("Sprites/panel");

        Assert.Equal(Vector4.Zero, panel?.Border);
        Assert.StartsWith("Sprites/panel.sprite.json:2: border: ", Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void An_ogg_clip_is_left_to_the_backend_to_stream()
    {
        // The page holds no sound, only the header, which is enough to learn the channels and the
        // rate.
        _content.Write("Music/loop.ogg", OggIdentificationPage(channels: 2, rate: 44100));

        var clip = Resources.Load<AudioClip>("Music/loop")!;

        Assert.Empty(clip.Samples);
        Assert.Equal((2, 44100), (clip.Channels, clip.SampleRate));
        Assert.Equal(Path.Combine(_content.Root, "Music", "loop.ogg"), clip.FilePath);
        Assert.Equal(clip.FilePath, Resources.FullPath("Music/loop", "ogg"));
    }

    [Fact]
    public void A_font_is_its_file_and_family_name()
    {
        // Four bytes are no usable font, so loading cannot depend on reading glyphs; the family
        // name is the file name without its extension.
        _content.Write("Fonts/Rounded.ttf", new byte[] { 0, 1, 0, 0 });

        var font = Resources.Load<Font>("Fonts/Rounded")!;

        Assert.Equal((Path.Combine(_content.Root, "Fonts", "Rounded.ttf"), "Rounded"), (font.FilePath, font.FamilyName));
    }

    /// <summary>
    /// Builds the first page of an Ogg Vorbis stream: a 27-byte page header, a table with one
    /// segment length, and the identification packet. The packet must be as long as the table says:
    /// 12 bytes up to the channel count, 4 for the rate and 14 to the end make 30.
    /// </summary>
    private static byte[] OggIdentificationPage(byte channels, int rate)
    {
        var page = new List<byte>();
        page.AddRange("OggS"u8.ToArray());
        page.AddRange(new byte[22]);
        page.Add(1);
        page.Add(30);
        page.AddRange(new byte[] { 1, (byte)'v', (byte)'o', (byte)'r', (byte)'b', (byte)'i', (byte)'s', 0, 0, 0, 0, channels });
        page.AddRange(BitConverter.GetBytes(rate));
        page.AddRange(new byte[14]);
        return page.ToArray();
    }
}
