namespace Steelshift.Platform;

/// <summary>
/// The arrays the saved store hands its batches over in, by length, given back by the backend
/// once a batch is saved (or folded into what failed): a flush in play allocates nothing. Shared
/// by the game thread, which takes, and the writer thread, which gives back; it holds at most as
/// many arrays as were ever on their way at once. An array it did not make is left to its owner.
/// </summary>
internal static class BatchArrays
{
    static readonly Dictionary<int, Stack<KeyValuePair<string, int>[]>> byLength = new();
    static readonly HashSet<KeyValuePair<string, int>[]> made = new(ReferenceEqualityComparer.Instance);

    public static KeyValuePair<string, int>[] Take(int length)
    {
        lock (byLength)
        {
            if (byLength.TryGetValue(length, out var spares) && spares.TryPop(out var array))
                return array;
            array = new KeyValuePair<string, int>[length];
            made.Add(array);
            return array;
        }
    }

    public static void Give(KeyValuePair<string, int>[] array)
    {
        lock (byLength)
        {
            if (!made.Contains(array))
                return;
            // Its keys are let go of: a spare array holds no strings alive.
            Array.Clear(array);
            if (!byLength.TryGetValue(array.Length, out var spares))
                byLength[array.Length] = spares = new Stack<KeyValuePair<string, int>[]>();
            spares.Push(array);
        }
    }
}
