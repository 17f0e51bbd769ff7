using System.Numerics;

namespace Steelshift.Platform;

public enum PointerEventKind
{
    /// <summary>A finger came down on the element.</summary>
    Down,
    /// <summary>The finger that came down on the element moved (wherever it is now).</summary>
    Drag,
    /// <summary>That finger lifted, or the element stopped taking touches while it was held.</summary>
    Up,
}

/// <summary>
/// One pointer event as handed to an operation. The same object is reused for every event, so
/// read it during the call and keep the values, not the object.
/// </summary>
public sealed class PointerInfo
{
    public PointerEventKind Kind { get; internal set; }

    /// <summary>The finger (0 is the mouse).</summary>
    public int FingerId { get; internal set; }

    /// <summary>Screen pixels from the top-left corner of the window, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the finger's previous event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
}

/// <summary>One entry of a <see cref="UIPointerEvents"/> list: on this kind of event, call this operation of this component.</summary>
public sealed class PointerEntry
{
    public PointerEntry(PointerEventKind kind, Component target, string operation)
    {
        Kind = kind;
        Target = target;
        Operation = operation;
    }

    public PointerEventKind Kind { get; }
    public Component Target { get; }
    public string Operation { get; }
}

/// <summary>
/// Hands the pointer events of its element to operations by name: each entry names a kind of
/// event (down, drag, up) and an operation that takes the <see cref="PointerInfo"/> (or nothing).
/// The entries are meant to be appended at run time by the component that wants the events
/// (for example when its scene starts), so each clone of a template wires its own: a clone
/// copies the list, and its entries still point where they pointed in the original.
/// </summary>
public sealed class UIPointerEvents : Component
{
    public List<PointerEntry> Entries = new();

    /// <summary>Appends an entry.</summary>
    public void Add(PointerEventKind kind, Component target, string operation) =>
        Entries.Add(new PointerEntry(kind, target, operation));

    internal void Deliver(PointerInfo info)
    {
        var entries = Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Kind == info.Kind && !e.Target.IsDestroyed)
                Engine.Call(e.Target, e.Operation, info);
        }
    }
}
