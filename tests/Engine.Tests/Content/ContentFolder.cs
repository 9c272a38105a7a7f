/*
 * Gives each content test a private directory on disk and a GameHost whose content root is that
 * directory.
 */
using System.Text;
using Engine.Hosting;

namespace Engine.Tests.Content;

/// <summary>A temporary content folder with a fresh host reading from it; deleted on dispose.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        // The unique folder is the parent of "Resources", so Dispose deletes the parent of Root
        // and leaves nothing behind.
        Root = Path.Combine(Path.GetTempPath(), "tessimo-content-" + Guid.NewGuid().ToString("N"), "Resources");
        Directory.CreateDirectory(Root);
        Host = new GameHost(new HostOptions { ContentRoot = Root });
    }

    public string Root { get; }

    public GameHost Host { get; }

    public void Write(string relativeFile, string text) => Write(relativeFile, Encoding.UTF8.GetBytes(text));

    public void Write(string relativeFile, byte[] bytes)
    {
        var file = Path.Combine(Root, relativeFile);
        // Creates subfolders such as "Sprites" first, because WriteAllBytes fails when the folder
        // is missing.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
}
