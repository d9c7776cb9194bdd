namespace Engine.Rendering;

/// <summary>
/// A list that grows by small pages. A list of vertices that doubles is soon a large object, and the copies that it leaves behind
/// make the runtime collect the whole heap again and again while the town is built.
/// </summary>
public sealed class PagedList<T>
{
    private const int PageSize = 128;

    private readonly List<T[]> pages = [];

    public int Count { get; private set; }

    public ref T this[int index] => ref pages[index / PageSize][index % PageSize];

    public void Add(in T item)
    {
        if (Count % PageSize == 0)
            pages.Add(new T[PageSize]);
        this[Count++] = item;
    }

    public T[] ToArray()
    {
        var all = new T[Count];
        for (var first = 0; first < Count; first += PageSize)
            Array.Copy(pages[first / PageSize], 0, all, first, Math.Min(PageSize, Count - first));
        return all;
    }
}
