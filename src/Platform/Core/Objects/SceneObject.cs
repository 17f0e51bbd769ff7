namespace Steelshift.Platform;

/// <summary>
/// A named, tagged node of a scene: it has a transform, a parent and children, a shown/hidden
/// state and a list of components. Objects are made by <see cref="Engine.Create"/>, by cloning a
/// template, or by a scene's builder; they are removed at the end of the frame.
/// </summary>
public sealed partial class SceneObject
{
    internal SceneObject(Engine engine, string name, ObjectRole role)
    {
        Engine = engine;
        Name = name;
        Role = role;
        Id = engine.NextObjectId();
    }

    public Engine Engine { get; }

    /// <summary>Unique per engine, increasing in creation order.</summary>
    public long Id { get; }

    public string Name { get; set; }

    // What clones of this object are called, made once per name rather than once per clone.
    string? cloneName;
    string? cloneNameOf;

    internal string CloneName
    {
        get
        {
            if (!ReferenceEquals(cloneNameOf, Name))
            {
                cloneNameOf = Name;
                cloneName = Name + "(Clone)";
            }
            return cloneName!;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    internal ObjectRole Role { get; set; }

    /// <summary>True for a template (never runs, only cloned) and its children.</summary>
    public bool IsTemplate => Role == ObjectRole.Template;

    /// <summary>The object takes part in the running scene: its components get their hooks.</summary>
    public bool IsLive => Role == ObjectRole.Live;

    /// <summary>Removal has been requested; the object leaves at the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>The object has left the scene; its components get no more hooks.</summary>
    public bool IsRemoved => Role == ObjectRole.Removed;

    /// <summary>The scene the object belongs to; <see cref="SceneHandle.Persistent"/> once kept across loads.</summary>
    public SceneHandle Scene { get; internal set; }

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Remove this object and its children at the end of the frame.</summary>
    public void Remove() => Engine.Remove(this);

    /// <summary>Remove this object after <paramref name="seconds"/> of game time.</summary>
    public void RemoveAfter(float seconds) => Engine.RemoveAfter(this, seconds);

    /// <summary>Keep this object's whole hierarchy alive through later scene loads.</summary>
    public void KeepAcrossScenes() => Engine.KeepAcrossScenes(this);

    public override string ToString() => Path;
}

internal enum ObjectRole
{
    /// <summary>Created by a builder or a clone and not yet handed to the frame loop.</summary>
    Pending,
    Live,
    Template,
    Removed,
}
