using System.Runtime.CompilerServices;

namespace Engine.Collections;

/// <summary>A growable array that keeps its storage when cleared, so a frame's lists stop allocating once they
/// have reached the largest size a frame needs.</summary>
internal sealed class FrameList<T>
{
    private T[] _items;

    public FrameList(int capacity = 16) => _items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => _items.AsSpan(0, Count);

    public ref T this[int index] => ref _items[index];

    public void Add(in T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    /// <summary>Appends the items and returns the index of the first.</summary>
    public int AddRange(ReadOnlySpan<T> items)
    {
        var start = Count;
        EnsureCapacity(Count + items.Length);
        items.CopyTo(_items.AsSpan(Count));
        Count += items.Length;
        return start;
    }

    /// <summary>Keeps the first count items.</summary>
    public void Truncate(int count)
    {
        if (count >= Count) return;
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(_items, count, Count - count);
        Count = count;
    }

    /// <summary>Empties the list but keeps its storage; references are dropped so nothing stays alive through it.</summary>
    public void Clear() => Truncate(0);

    private void EnsureCapacity(int needed)
    {
        if (needed <= _items.Length) return;
        var size = _items.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref _items, size);
    }
}
