using Engine.Content;

namespace Engine.Ui;

/// <summary>A TrueType font by file, or the backend's built-in font when it has none.</summary>
public sealed class Font : Asset
{
    public Font(string? filePath, string familyName)
    {
        FilePath = filePath;
        FamilyName = familyName;
    }

    /// <summary>The backend's own default font.</summary>
    public static Font BuiltIn { get; } = new(null, "BuiltIn");

    public string? FilePath { get; }

    public string FamilyName { get; }

    public bool IsBuiltIn => FilePath == null;

    public object? BackendHandle { get; set; }
}
