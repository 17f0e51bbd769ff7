using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The submarine's chase camera: every physics step it closes a fixed share of the gap to a point
/// behind and above the craft and of the gap to its rotation, then looks along the craft's nose.
/// A roll of the craft swings the camera sideways against it.
/// </summary>
public sealed class CameraFollow : Component
{
    public SceneObject playerSubmarine = null!;
    public PhysicsBody playerSubmarineRigidbody = null!;
    /// <summary>Where the camera sits in the submarine's own axes.</summary>
    public Vector3 shipCameraOffsetTarget = new(0f, 4.2f, -16f);
    public float rotationFollowStrength = 0.08f;
    public float positionFollowStrength = 0.2f;
    public Quaternion defaultRotation = Quaternion.Identity;

    protected override void OnPhysicsStep() => SetPositionAndRotation();

    public void SetPositionAndRotation()
    {
        float roll = playerSubmarineRigidbody.LocalAngularVelocity.Z;
        var offset = playerSubmarine.TransformDirection(shipCameraOffsetTarget);
        var target = playerSubmarine.TransformPoint(new Vector3(-roll, 0.3f, -0.3f)) + offset;
        var camera = Owner;
        camera.Position = (1f - positionFollowStrength) * camera.Position + positionFollowStrength * target;
        defaultRotation = Quaternion.Slerp(camera.Rotation, playerSubmarineRigidbody.Owner.Rotation, rotationFollowStrength);
        camera.Rotation = defaultRotation;
        camera.LookAt(camera.Position + playerSubmarine.Forward, camera.Up);
    }
}
