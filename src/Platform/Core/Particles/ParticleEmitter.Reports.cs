namespace Steelshift.Platform;

public sealed partial class ParticleEmitter
{
    ParticleCollisionRecord[]? records;
    int[]? recordStruck;
    int recordCount;
    List<SceneObject> struck = new();
    int[]? struckCounts;

    /// <summary>
    /// A buffer length that holds every collision record of this frame for any one struck
    /// object: ask for it before <see cref="GetCollisionRecords(SceneObject, ParticleCollisionRecord[])"/>.
    /// </summary>
    public int SafeRecordCount
    {
        get
        {
            int most = 0;
            for (int i = 0; i < struck.Count; i++)
                most = Math.Max(most, struckCounts![i]);
            return most;
        }
    }

    /// <summary>The objects struck this frame, in the order they were first struck.</summary>
    public IReadOnlyList<SceneObject> StruckObjects => struck;

    /// <summary>Copies this frame's records against <paramref name="target"/> into <paramref name="into"/>; returns how many (never more than its length).</summary>
    public int GetCollisionRecords(SceneObject target, ParticleCollisionRecord[] into) =>
        GetCollisionRecords(target, into.AsSpan());

    public int GetCollisionRecords(SceneObject target, Span<ParticleCollisionRecord> into)
    {
        int index = struck.IndexOf(target);
        if (index < 0 || records is null)
            return 0;
        int n = 0;
        for (int i = 0; i < recordCount && n < into.Length; i++)
            if (recordStruck![i] == index)
                into[n++] = records[i];
        return n;
    }

    /// <summary>Room for a strike of every particle in one frame, so the records never grow in play.</summary>
    internal int RecordRoom => Math.Max(32, Capacity);

    /// <summary>Room for as many objects struck in one frame as a busy spray meets.</summary>
    internal const int StruckRoom = 8;

    void TakeRecordStorage()
    {
        var spare = Engine.Particles.Spare;
        records ??= spare.Records.Take(RecordRoom);
        recordStruck ??= spare.Indices.Take(RecordRoom);
        struckCounts ??= spare.Indices.Take(StruckRoom);
    }

    void ClearRecords()
    {
        // A record names what it struck: one left in the array would keep that object, and its scene, alive.
        if (recordCount > 0)
            Array.Clear(records!, 0, recordCount);
        recordCount = 0;
        struck.Clear();
    }

    void AddRecord(in ParticleCollisionRecord record, SceneObject target)
    {
        if (records is null || recordStruck is null || struckCounts is null)
            TakeRecordStorage();
        if (records is null || recordStruck is null || struckCounts is null)
            return;
        if (recordCount == records.Length)
        {
            Array.Resize(ref records, recordCount * 2);
            Array.Resize(ref recordStruck, recordCount * 2);
        }
        int index = struck.IndexOf(target);
        if (index < 0)
        {
            index = struck.Count;
            struck.Add(target);
            if (index == struckCounts.Length)
                Array.Resize(ref struckCounts, index * 2);
            struckCounts[index] = 0;
        }
        records[recordCount] = record;
        recordStruck[recordCount] = index;
        recordCount++;
        struckCounts[index]++;
    }

    /// <summary>Tells the receivers on this object about each object struck this frame.</summary>
    internal void Report()
    {
        // A receiver may hide or remove things; the struck list stays as it was for this frame.
        for (int s = 0; s < struck.Count && IsActive; s++)
            ReportDelivery.TellAll<IParticleHitReceiver, HitTeller>(Owner, new HitTeller(this, struck[s]));
    }

    readonly struct HitTeller(ParticleEmitter emitter, SceneObject target) : IReportTeller<IParticleHitReceiver>
    {
        public bool StillValid => true;

        public string What => nameof(IParticleHitReceiver.OnParticleHit);

        public void Tell(IParticleHitReceiver receiver) => receiver.OnParticleHit(emitter, target);
    }
}
