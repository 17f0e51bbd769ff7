using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The keys and pad buttons an on-screen button was built with beyond its binding's defaults
/// (Enter on a panel's main button, Escape on a back button). The player's keys for the binding
/// are added to these, so a new key never takes the panel's own ones away.
/// </summary>
public sealed class BoundKeys : Component
{
    public Key[] OwnKeys = [];
    public GamepadButton[] OwnPad = [];
}
