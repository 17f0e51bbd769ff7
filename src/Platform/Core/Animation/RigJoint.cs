using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// One posed joint: a named child object, its rest pose, and the offset a procedural animation
/// builds for it each frame (Euler degrees about the joint's own rest axes, and a move in its
/// parent's space). The joint is written only when the offset changed.
/// </summary>
internal struct RigJoint
{
    public string Name;
    public SceneObject? Node;
    public Quaternion RestRotation;
    public Vector3 RestPosition;

    public Vector3 Euler;
    public Vector3 Offset;

    Vector3 writtenEuler;
    Vector3 writtenOffset;
    bool written;

    public readonly bool Exists => Node is { IsRemoved: false };

    /// <summary>Finds the joint by name on or under <paramref name="root"/> and takes its current pose as rest.</summary>
    public void Bind(SceneObject root, string name)
    {
        Name = name;
        Node = Find(root, name);
        written = false;
        if (Node is null)
            return;
        RestRotation = Node.LocalRotation;
        RestPosition = Node.LocalPosition;
    }

    /// <summary>Points a copied joint at the node of the same name under <paramref name="root"/>, keeping the rest pose.</summary>
    public void Rebind(SceneObject root)
    {
        Node = Find(root, Name);
        written = false;
    }

    public void Clear()
    {
        Euler = default;
        Offset = default;
    }

    public void Apply()
    {
        var node = Node;
        if (node is null || node.IsRemoved)
            return;
        if (written && Euler == writtenEuler && Offset == writtenOffset)
            return;
        written = true;
        writtenEuler = Euler;
        writtenOffset = Offset;
        node.LocalRotation = Euler == Vector3.Zero ? RestRotation : RestRotation * Axes.FromEuler(Euler);
        node.LocalPosition = RestPosition + Offset;
    }

    /// <summary>Blends this joint's pose toward another pose by <paramref name="weight"/> (0 keeps it, 1 replaces it).</summary>
    public void BlendToward(Vector3 euler, Vector3 offset, float weight)
    {
        if (weight <= 0f)
            return;
        Euler = Vector3.Lerp(Euler, euler, weight);
        Offset = Vector3.Lerp(Offset, offset, weight);
    }

    static SceneObject? Find(SceneObject root, string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        return root.Name == name ? root : root.FindDescendant(name);
    }
}
