namespace Steelshift.Platform;

/// <summary>A scene reference that a component needs is absent (an empty field, an empty list entry, a missing child).</summary>
public class MissingReferenceException : Exception
{
    public MissingReferenceException(string message) : base(message) { }
}

/// <summary>A component that the code asked for is not on the object.</summary>
public sealed class MissingComponentException : MissingReferenceException
{
    public MissingComponentException(SceneObject owner, Type wanted, string where = "")
        : base($"{owner.Path} has no {wanted.Name}{(where.Length > 0 ? " " + where : "")}")
    {
        Wanted = wanted;
    }

    public Type Wanted { get; }
}
