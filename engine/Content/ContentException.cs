namespace Engine.Content;

/// <summary>A fault in a content file, with the line and field it was found at. Caught where a load begins and logged.</summary>
internal sealed class ContentException : Exception
{
    public ContentException(int line, string field, string problem)
        : base(problem)
    {
        Line = line;
        Field = field.Length == 0 ? "(root)" : field;
    }

    public int Line { get; }

    public string Field { get; }

    public string Describe(string file) => $"{file}:{Line}: {Field}: {Message}";
}
