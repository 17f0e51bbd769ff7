using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class SceneObject
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // World pose cache, rebuilt lazily after this object or a parent moved.
    bool worldDirty = true;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Bumped on every change of this object's world pose; lets physics and drawing notice moves made by code.</summary>
    public int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkTransformDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkTransformDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkTransformDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEuler
    {
        get => Axes.ToEuler(localRotation);
        set => LocalRotation = Axes.FromEuler(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return worldPosition; }
        set
        {
            if (Parent is null)
                LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            LocalRotation = Parent is null
                ? value
                : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 Euler
    {
        get => Axes.ToEuler(Rotation);
        set => Rotation = Axes.FromEuler(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get { UpdateWorld(); return worldMatrix; }
    }

    /// <summary>The world scale, exact when no parent is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Axes.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Axes.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> given in this object's own axes.</summary>
    public void Translate(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    /// <summary>Moves by <paramref name="delta"/> given in world axes.</summary>
    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler degrees about this object's own axes.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => LocalRotation = localRotation * Axes.FromEuler(eulerDegrees);

    /// <summary>Turns about a world axis through the object's own position.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Axes.DegToRad) * Rotation;

    /// <summary>Turns so that forward points at <paramref name="target"/>, up toward world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Axes.Up);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
            Rotation = Axes.LookRotation(dir, up);
    }

    public void LookAt(SceneObject target) => LookAt(target.Position);

    /// <summary>Turns about the vertical only so that forward points toward <paramref name="target"/> over the ground: a walker stays upright.</summary>
    public void TurnToward(Vector3 target) => LookAt(new Vector3(target.X, Position.Y, target.Z));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    internal void MarkTransformDirty()
    {
        PoseVersion++;
        // Reading any descendant cleans its whole parent chain, so a dirty object never has
        // clean descendants: there is nothing further to mark.
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var c in children)
            c.MarkTransformDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty)
            return;
        var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            worldMatrix = local;
            worldPosition = localPosition;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldPosition = Vector3.Transform(localPosition, Parent.WorldMatrix);
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
