using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A walker or a car that goes off the quay falls into the harbour with a splash; once it has
/// sunk under the surface it is put back on the quay where it last stood safely, at rest, and
/// the robot's camera jumps along, so the sea is never a dead end.
/// </summary>
public sealed class HarbourRescue : Component
{
    /// <summary>The walkers watched; hidden ones are skipped.</summary>
    public List<SceneObject> Bodies = new();

    /// <summary>The camera that follows them; snapped back with the body.</summary>
    public FollowCamera? Camera;

    public float WaterLevel = -1.2f;

    /// <summary>World Z of the quay's edge over the water: spots closer to it than <see cref="SafeMargin"/> are not kept.</summary>
    public float QuayEdge;

    /// <summary>Enough for a whole car: one put back this far from the edge stands on the quay with all four wheels.</summary>
    public float SafeMargin = 4f;

    /// <summary>How far under the surface a body sinks before it is fished out.</summary>
    public float SinkDepth = 1.2f;

    public SoundSource? Splash;

    Vector3[] safe = [];
    bool[] inWater = [];

    protected override void OnStarted()
    {
        safe = new Vector3[Bodies.Count];
        inWater = new bool[Bodies.Count];
        for (int i = 0; i < Bodies.Count; i++)
            safe[i] = Bodies[i].Position;
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (!body.IsShown)
                continue;
            var p = body.Position;
            if (p.Y >= WaterLevel)
            {
                inWater[i] = false;
                if (p.Z >= QuayEdge + SafeMargin && StandsOnGround(body))
                    safe[i] = p;
                continue;
            }
            if (!inWater[i])
            {
                inWater[i] = true;
                Splash?.PlayOnce(GameSounds.Splash);
            }
            if (p.Y < WaterLevel - SinkDepth)
                PutBack(i, body);
        }
    }

    static bool StandsOnGround(SceneObject body) =>
        body.Find<CharacterMover>() is { IsGrounded: true } || body.Find<WheelVehicle>() is { IsGrounded: true };

    void PutBack(int i, SceneObject body)
    {
        body.Position = safe[i] + new Vector3(0f, 0.05f, 0f);
        if (body.Find<PhysicsBody>() is { } physics)
        {
            // A car comes back at rest and level, on its wheels.
            physics.Velocity = Vector3.Zero;
            physics.AngularVelocity = Vector3.Zero;
            body.Rotation = Axes.Heading(body.Rotation);
        }
        inWater[i] = false;
        if (Camera is not null && Camera.Target == body)
            Camera.Follow(Camera.TargetIndex);
    }
}
