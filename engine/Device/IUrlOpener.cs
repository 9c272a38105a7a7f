namespace Engine.Device;

/// <summary>Hands a URL to the system: the browser, or the mail app for a mailto link.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
