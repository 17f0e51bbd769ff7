namespace Steelshift.Platform;

/// <summary>
/// The active members of a platform system (animations, sound sources, emitters). Members may
/// join or leave while the system walks the list, from inside the hooks it calls: a member that
/// leaves mid-walk is blanked and the list is compacted when the walk ends.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    readonly List<T?> items = new();
    int walking;
    bool hasHoles;

    public int Count => items.Count;

    /// <summary>The member at <paramref name="index"/>; null for one that left during this walk.</summary>
    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0)
            return;
        if (walking > 0)
        {
            items[i] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking > 0 || !hasHoles)
            return;
        hasHoles = false;
        items.RemoveAll(static x => x is null);
    }

    /// <summary>A view of the members for readers outside a walk (the renderer); it never holds blanks then.</summary>
    public IReadOnlyList<T?> Items => items;
}
