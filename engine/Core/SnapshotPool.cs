namespace Engine.Core;

/// <summary>Reusable copies of a list, so the hooks can walk a hierarchy that they change (a hook may add or
/// destroy components and children) without allocating a new array for every node they visit.</summary>
internal static class SnapshotPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Copy(IReadOnlyList<T> source)
    {
        var copy = Free.Count > 0 ? Free.Pop() : new List<T>();
        for (var i = 0; i < source.Count; i++) copy.Add(source[i]);
        return copy;
    }

    public static void Return(List<T> copy)
    {
        copy.Clear();
        Free.Push(copy);
    }
}
