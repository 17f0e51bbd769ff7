/*
 * Supplies the physics tests with ready-made objects and a journal of what the engine reports to
 * them. The extension methods create an object in the given world, place it and add its colliders,
 * with a PhysicsBody only where it should be dynamic or kinematic. PhysicsJournal is added to such
 * an object and turns its callbacks into lines that a test can search or compare in order.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

/// <summary>Builds small physics scenes on a <see cref="TestWorld"/>.</summary>
internal static class PhysicsScene
{
    /// <summary>A static 40 × 1 × 40 slab whose top is at y = 0.</summary>
    public static SceneObject Ground(this TestWorld w, string name = "Ground")
    {
        var o = w.Create(name);
        o.Position = new Vector3(0f, -0.5f, 0f);
        o.Add<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
        return o;
    }

    /// <summary>
    /// Without a PhysicsBody the box stays where it is put. The position is its centre, so a box 1
    /// high with its top at y = 3 belongs at y = 2.5.
    /// </summary>
    public static SceneObject StaticBox(this TestWorld w, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = w.Create(name);
        o.Position = position;
        o.Add<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return o;
    }

    public static SceneObject DynamicBox(this TestWorld w, string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var o = w.Create(name);
        o.Position = position;
        o.Add<PhysicsBody>(b => b.Mass = mass);
        o.Add<BoxCollider>(c => c.Size = new Vector3(size));
        return o;
    }

    public static SceneObject Ball(this TestWorld w, string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var o = w.Create(name);
        o.Position = position;
        o.Add<PhysicsBody>(b => b.IsKinematic = kinematic);
        o.Add<SphereCollider>(c => c.Radius = radius);
        return o;
    }

    /// <summary>Runs whole physics steps: frames of exactly one step each.</summary>
    public static void Physics(this TestWorld w, int steps = 1)
    {
        // Stepping by Clock.PhysicsStep ties the count to physics steps, whatever the length of a
        // frame.
        for (int i = 0; i < steps; i++)
            w.Engine.Step(Clock.PhysicsStep);
    }
}

/// <summary>Writes every physics report its object gets to a journal, as "Label:Kind:Other".</summary>
public sealed class PhysicsJournal : Component, IContactReceiver, ITriggerReceiver, IMoverHitReceiver
{
    /// <summary>
    /// Lines holds reports of every kind in the order they arrive, while Contacts and MoverHits
    /// keep the full report for checks on details such as normals. A lasting overlap can add many
    /// Stay lines.
    /// </summary>
    public List<string> Lines = new();
    public List<ContactReport> Contacts = new();
    public List<MoverHit> MoverHits = new();
    public string Label = "";

    public void OnContactBegan(in ContactReport contact)
    {
        Contacts.Add(contact);
        Lines.Add($"{Label}:Contact:{contact.OtherObject.Name}");
    }

    public void OnTriggerEntered(in TriggerReport report) => Lines.Add($"{Label}:Enter:{report.OtherObject.Name}");

    public void OnTriggerStaying(in TriggerReport report) => Lines.Add($"{Label}:Stay:{report.OtherObject.Name}");

    public void OnTriggerLeft(in TriggerReport report) => Lines.Add($"{Label}:Leave:{report.OtherObject.Name}");

    public void OnMoverHit(in MoverHit hit)
    {
        MoverHits.Add(hit);
        Lines.Add($"{Label}:Hit:{hit.Object.Name}");
    }

    /// <summary>
    /// The colons on both sides keep a kind from matching part of a label or name: "Hit" counts
    /// "walker:Hit:Ground" but not "Hitter:Enter:Ground".
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.Contains($":{kind}:", StringComparison.Ordinal));
}
