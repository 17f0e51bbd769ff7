namespace Steelshift.Platform;

/// <summary>
/// The report interfaces a component may implement, each with a number, so that an object knows
/// which of its components hear which reports from the moment they are attached and a report
/// goes straight to them, without asking every component of the object its type.
/// </summary>
internal static class ReceiverKinds
{
    public static readonly Type[] All =
    [
        typeof(IContactReceiver), typeof(ITriggerReceiver), typeof(IMoverHitReceiver),
        typeof(ICharacterDeathReceiver), typeof(ICharacterDamageReceiver), typeof(IParticleHitReceiver),
    ];

    /// <summary>One bit for each kind <paramref name="type"/> implements.</summary>
    public static int MaskOf(Type type)
    {
        int mask = 0;
        for (int i = 0; i < All.Length; i++)
            if (All[i].IsAssignableFrom(type))
                mask |= 1 << i;
        return mask;
    }
}

/// <summary>The number of report interface <typeparamref name="T"/> among <see cref="ReceiverKinds.All"/>.</summary>
internal static class ReceiverKind<T> where T : class
{
    public static readonly int Index = Array.IndexOf(ReceiverKinds.All, typeof(T)) is >= 0 and var i
        ? i
        : throw new InvalidOperationException($"{typeof(T).Name} is not a report interface");
}

/// <summary>One object's receivers of each kind, in the order of its components.</summary>
internal sealed class ReportReceivers
{
    readonly List<Component>?[] byKind = new List<Component>?[ReceiverKinds.All.Length];

    public void Add(Component component, int mask)
    {
        for (int i = 0; i < byKind.Length; i++)
            if ((mask & (1 << i)) != 0)
                (byKind[i] ??= new List<Component>(2)).Add(component);
    }

    public List<Component>? Of(int kind) => byKind[kind];
}
