namespace Steelshift.Platform;

public sealed partial class SceneObject
{
    /// <summary>Calls <paramref name="operation"/> on every component of this object that has it; none is required.</summary>
    public void Send(string operation) => Engine.SendMessage(this, operation, null, false, toChildren: false);

    /// <summary>As <see cref="Send(string)"/>, with an argument for a one-parameter operation.</summary>
    public void Send(string operation, object? argument) => Engine.SendMessage(this, operation, argument, true, toChildren: false);

    /// <summary>Calls <paramref name="operation"/> on the components of this object and of all its shown children.</summary>
    public void SendToTree(string operation) => Engine.SendMessage(this, operation, null, false, toChildren: true);

    public void SendToTree(string operation, object? argument) => Engine.SendMessage(this, operation, argument, true, toChildren: true);
}
