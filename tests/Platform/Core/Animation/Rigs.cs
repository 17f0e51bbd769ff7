using System.Numerics;

namespace Steelshift.Platform.Tests;

/// <summary>Small rigs built the way the model kit builds them: joints as named children with pivots at the joints.</summary>
internal static class Rigs
{
    public static SceneObject Humanoid(TestWorld world, string name = "Robot", params string[] only)
    {
        var root = world.Create(name);
        bool Wanted(string joint) => only.Length == 0 || only.Contains(joint);
        SceneObject Joint(string joint, SceneObject parent, Vector3 at)
        {
            var o = world.Create(joint, parent);
            o.LocalPosition = at;
            return o;
        }
        var hips = Wanted("Hips") ? Joint("Hips", root, new Vector3(0, 1, 0)) : root;
        var torso = Wanted("Torso") ? Joint("Torso", hips, new Vector3(0, 0.1f, 0)) : hips;
        if (Wanted("Head")) Joint("Head", torso, new Vector3(0, 0.6f, 0));
        if (Wanted("ArmL")) Joint("ArmL", torso, new Vector3(-0.3f, 0.5f, 0));
        if (Wanted("ArmR")) Joint("ArmR", torso, new Vector3(0.3f, 0.5f, 0));
        if (Wanted("LegL")) Joint("LegL", hips, new Vector3(-0.15f, 0, 0));
        if (Wanted("LegR")) Joint("LegR", hips, new Vector3(0.15f, 0, 0));
        return root;
    }

    public static SceneObject Quadruped(TestWorld world)
    {
        var root = world.Create("Crocodile");
        var body = world.Create("Body", root);
        body.LocalPosition = new Vector3(0, 0.4f, 0);
        world.Create("Head", body).LocalPosition = new Vector3(0, 0, 0.9f);
        world.Create("Jaw", body.FindChild("Head")!);
        world.Create("Tail", body).LocalPosition = new Vector3(0, 0, -0.9f);
        foreach (var (leg, x, z) in new[] { ("LegFL", -0.3f, 0.5f), ("LegFR", 0.3f, 0.5f), ("LegBL", -0.3f, -0.5f), ("LegBR", 0.3f, -0.5f) })
            world.Create(leg, body).LocalPosition = new Vector3(x, 0, z);
        return root;
    }

    /// <summary>Where a limb that hangs down at rest points now, in its parent's space.</summary>
    public static Vector3 LimbDirection(SceneObject rig, string joint) =>
        Vector3.Transform(-Vector3.UnitY, rig.FindDescendant(joint)!.LocalRotation);

    /// <summary>Where a joint that points up at rest (torso, head) points now, in its parent's space.</summary>
    public static Vector3 UpDirection(SceneObject rig, string joint) =>
        Vector3.Transform(Vector3.UnitY, rig.FindDescendant(joint)!.LocalRotation);

    /// <summary>Where a joint that points forward at rest (a jaw, a head) points now.</summary>
    public static Vector3 ForwardDirection(SceneObject rig, string joint) =>
        Vector3.Transform(Vector3.UnitZ, rig.FindDescendant(joint)!.LocalRotation);
}

/// <summary>Counts the operations animation events call on it.</summary>
public sealed class EventListener : Component
{
    public readonly List<string> Calls = new();

    public void Expolsion() => Calls.Add(nameof(Expolsion));

    public void DisableSpark() => Calls.Add(nameof(DisableSpark));

    public void Footstep() => Calls.Add(nameof(Footstep));
}
