using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Spins its object 1 degree a frame about its own forward axis.</summary>
public sealed class rotatePlayerScripr : Component
{
    protected override void OnFrame() => Owner.RotateLocal(new System.Numerics.Vector3(0f, 0f, 1f));
}
