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
}
