namespace Steelshift.Platform;

/// <summary>
/// Arrays handed back by emitters that went, by length, for the next emitter that needs one: a
/// hit's sparks and smoke are cloned many times a minute, and each would otherwise allocate its
/// particle storage anew. Holds at most as many as were ever in use at once.
/// </summary>
internal sealed class SpareArrays<T>
{
    readonly Dictionary<int, Stack<T[]>> byLength = new();

    /// <summary>An array of <paramref name="length"/>, a spare one when there is one. Its contents are left over: the caller overwrites what it reads.</summary>
    public T[] Take(int length)
    {
        if (byLength.TryGetValue(length, out var spares) && spares.TryPop(out var array))
            return array;
        return new T[length];
    }

    /// <summary>Makes spares of <paramref name="length"/> until there are <paramref name="count"/>.</summary>
    public void Reserve(int length, int count)
    {
        if (!byLength.TryGetValue(length, out var spares))
            byLength[length] = spares = new Stack<T[]>(count);
        while (spares.Count < count)
            spares.Push(new T[length]);
    }

    public void Give(T[]? array)
    {
        if (array is null)
            return;
        if (!byLength.TryGetValue(array.Length, out var spares))
            byLength[array.Length] = spares = new Stack<T[]>();
        spares.Push(array);
    }
}

/// <summary>The spare storage of one particle world's emitters, by kind.</summary>
internal sealed class EmitterSpares
{
    public readonly SpareArrays<ParticleEmitter.Particle> Particles = new();
    public readonly SpareArrays<ParticleVisual> Visuals = new();
    public readonly SpareArrays<ParticleCollisionRecord> Records = new();
    public readonly SpareArrays<int> Indices = new();

    // Emitters waiting hidden, by the length of their storage and of their records: counted afresh for each scene.
    readonly Dictionary<int, int> waitingStorage = new();
    readonly Dictionary<int, int> waitingRecords = new();

    /// <summary>
    /// Has storage ready for every emitter of <paramref name="objects"/> that waits on a hidden
    /// object to be created: the first time a hose, a splash or a wreck's smoke is shown in play
    /// it takes a spare instead of allocating.
    /// </summary>
    public void ReserveForHidden(IReadOnlyList<SceneObject> objects)
    {
        Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].ComponentList;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is ParticleEmitter { Created: false, IsDestroyed: false } e)
                {
                    Count(waitingStorage, e.Capacity);
                    if (e.Collides)
                        Count(waitingRecords, e.RecordRoom);
                }
        }
        foreach (var (length, count) in waitingStorage)
        {
            Particles.Reserve(length, count);
            Visuals.Reserve(length, count);
        }
        int struckArrays = 0;
        foreach (var (length, count) in waitingRecords)
        {
            Records.Reserve(length, count);
            Indices.Reserve(length, count);
            struckArrays += count;
        }
        Indices.Reserve(ParticleEmitter.StruckRoom, struckArrays);
    }

    static void Count(Dictionary<int, int> lengths, int length) => lengths[length] = lengths.GetValueOrDefault(length) + 1;

    void Clear()
    {
        waitingStorage.Clear();
        waitingRecords.Clear();
    }
}
