using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>What a read of content values is for. Loading (a data asset, or checking a template once) reports unknown
/// fields and missing assets; building a template instance reports nothing again and collects its node references.
/// A data asset is read leniently: a member that cannot be read costs that member alone (or the list entry it is),
/// since the makers edit these files by hand and one slip must not throw the rest of the file away.</summary>
internal sealed class ReadContext
{
    private readonly List<PendingNodeRef>? _pending;

    private ReadContext(string file, bool nodeRefsAllowed, bool reporting, bool lenient, List<PendingNodeRef>? pending, SceneObject? scope)
    {
        File = file;
        NodeRefsAllowed = nodeRefsAllowed;
        Reporting = reporting;
        Lenient = lenient;
        _pending = pending;
        Scope = scope;
    }

    /// <summary>The file being read, relative to the content folder, with its extension.</summary>
    public string File { get; }

    public bool NodeRefsAllowed { get; }

    public bool Reporting { get; }

    /// <summary>A member that cannot be read keeps its default and a list entry that cannot be read stays as none (left
    /// out when its type cannot be none), each with a warning, instead of failing the whole load.</summary>
    public bool Lenient { get; }

    /// <summary>The template root (or scene root object) that relative node paths start from.</summary>
    public SceneObject? Scope { get; }

    public static ReadContext ForAsset(string file) => new(file, false, true, true, null, null);

    public static ReadContext ForTemplateCheck(string file) => new(file, true, true, false, null, null);

    public static ReadContext ForBuild(string file, SceneObject scope, List<PendingNodeRef> pending) => new(file, true, false, false, pending, scope);

    public void Defer(NodeRefMarker marker, Action<object?> assign)
    {
        if (_pending != null && Scope != null) _pending.Add(new PendingNodeRef(marker, File, Scope, assign));
    }

    public void Warn(int line, string field, string problem)
    {
        if (Reporting) Log.Warning($"{File}:{line}: {field}: {problem}");
    }

    /// <summary>A member the file could not give: it keeps <paramref name="shownDefault"/> (none when the default is not a
    /// short value).</summary>
    public void KeptDefault(ContentException error, string? shownDefault) =>
        Warn(error.Line, error.Field, error.Message + (shownDefault == null ? "; kept the default" : "; kept the default " + shownDefault));

    public void LeftOut(ContentException error) => Warn(error.Line, error.Field, error.Message + "; entry left out");

    public void KeptNone(ContentException error) => Warn(error.Line, error.Field, error.Message + "; kept as none");

    /// <summary>A fault that leaves one value empty but spoils nothing else (a referenced asset that is missing).</summary>
    public void Error(int line, string field, string problem)
    {
        if (Reporting) Log.Error($"{File}:{line}: {field}: {problem}");
    }
}
