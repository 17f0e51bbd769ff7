using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Walks a gang robot back to where it stood guard once its gangster zone has lost the player,
/// and turns it back to its old facing there, so that a gang the player ran from is found at its
/// post again. While the zone is awake, or once the robot is dead, it does nothing: the robot's
/// own member chases and fires.
/// <para>Lifecycle: the post and its facing are taken when it starts; every frame after that it
/// turns toward the post and steps along its heading on the robot's mover.</para>
/// </summary>
public sealed class ReturnToPost : Component
{
    /// <summary>Nearer than this the robot is at its post.</summary>
    public float Arrived = 0.6f;

    /// <summary>Degrees a second the robot turns toward its post.</summary>
    public float TurnRate = 240f;

    // It steps only while facing roughly the right way, so it does not walk off in an arc.
    const float WalkWithin = 35f;

    GangRobotMember? member;
    Vector3 post;
    Quaternion guard;

    protected override void OnStarted()
    {
        member = Owner.Find<GangRobotMember>();
        post = Owner.Position;
        guard = Owner.Rotation;
    }

    protected override void OnFrame()
    {
        if (member is not { Resting: true })
            return;
        var way = post - Owner.Position;
        way.Y = 0f;
        if (way.Length() < Arrived)
        {
            Turning.Turn(Owner, guard, TurnRate * Clock.FrameTime);
            return;
        }
        var wanted = Axes.LookRotation(way);
        Turning.Turn(Owner, wanted, TurnRate * Clock.FrameTime);
        if (Turning.Degrees(Owner.Rotation, wanted) < WalkWithin)
            member.WalkForward();
    }
}
