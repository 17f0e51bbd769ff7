using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Something a homing missile can follow.</summary>
public interface ITrackable
{
    SceneObject GetSceneObject();

    /// <summary>The object whose position and rotation are followed.</summary>
    SceneObject GetTransform();

    PhysicsBody? GetRigidBody();
}
