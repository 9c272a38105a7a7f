namespace Engine.Device;

/// <summary>The headless URL opener: opens nothing and keeps every URL it was given, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
