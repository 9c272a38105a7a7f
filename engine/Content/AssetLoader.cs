/*
 * Picks a decoder by asset kind and turns its exceptions into log lines, so a bad file gives the
 * caller null. JSON kinds take a second step, where the parsed tree shows whether the file is a
 * data asset or a node file before a reader is chosen.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Ui;

namespace Engine.Content;

/// <summary>Reads one file as the asked kind. Every fault is logged here as "file:line: field: problem" (binary files
/// without the line) and yields none; nothing a file holds can throw past this point.</summary>
internal static class AssetLoader
{
    /// <summary>
    /// The remember result is false only when a JSON file turns out to be of another kind and
    /// quietOtherKinds is set. A file that fails to load leaves it true, along with the null
    /// result.
    /// </summary>
    public static Asset? Load(string path, string relative, string file, AssetKind kind, bool quietOtherKinds, out bool remember)
    {
        remember = true;
        try
        {
            return kind switch
            {
                AssetKind.Texture => PngDecoder.Decode(File.ReadAllBytes(file)),
                AssetKind.Sprite => SpriteLoader.Load(path, file),
                AssetKind.Audio => LoadClip(file),
                AssetKind.Font => new Font(file, Path.GetFileNameWithoutExtension(file)),
                _ => LoadJson(path, relative, file, kind, quietOtherKinds, out remember),
            };
        }
        catch (ContentException error)
        {
            Log.Error(error.Describe(relative));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"{relative}: {error.Message}");
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Logs the whole exception with its stack trace, since this branch catches failures
            // the decoders did not report as content or file errors.
            Log.Error($"{relative}: cannot be read: {error}");
        }
        return null;
    }

    /// <summary>Data assets, templates and scenes: all JSON, told apart by a "$type" at the top.</summary>
    private static Asset? LoadJson(string path, string relative, string file, AssetKind kind, bool quietOtherKinds, out bool remember)
    {
        remember = true;
        var tree = JsonTree.Parse(File.ReadAllBytes(file));
        var isData = tree.Kind == JsonKind.Object && tree.Member("$type") != null;
        // In quiet mode a mismatch in either direction, data wanted but no "$type" or a template
        // or scene wanted but "$type" found, returns null without logging. Otherwise the mismatch
        // ends in a ContentException that Load logs.
        if (quietOtherKinds && isData != (kind == AssetKind.Data))
        {
            remember = false;
            return null;
        }
        return kind switch
        {
            AssetKind.Data => DataAssetReader.Read(tree, relative),
            AssetKind.Template => isData ? throw NotNodes(tree, "template") : NodeCompiler.CompileTemplate(tree, relative, path),
            _ => isData ? throw NotNodes(tree, "scene") : NodeCompiler.CompileScene(tree, relative),
        };
    }

    private static AudioClip LoadClip(string file) =>
        file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggHeader.Read(file) : WavDecoder.Decode(File.ReadAllBytes(file), file);

    /// <summary>
    /// Call only when the tree has a "$type" member, because its line is used for the message.
    /// </summary>
    private static ContentException NotNodes(JsonTreeNode tree, string what) =>
        new(tree.Member("$type")!.Line, "$type", $"this is a data asset, not a {what}");
}
