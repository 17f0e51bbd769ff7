using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Keeps the enemy helicopter hovering where it was placed, bobbing and swaying a little; once
/// it is shot down it falls to the ground, tipped over, and its wreck stays there.
/// </summary>
public sealed class HelicopterHover : Component
{
    public float Bob = 0.5f;

    /// <summary>Height of the ground below, where a wreck comes to rest.</summary>
    public float GroundHeight;

    const float Gravity = 14f;

    carAi2? member;
    Vector3 home;
    Quaternion homeRotation;
    float fallSpeed;
    float time;

    protected override void OnStarted()
    {
        member = Owner.Find<carAi2>();
        home = Owner.Position;
        homeRotation = Owner.Rotation;
    }

    protected override void OnFrame()
    {
        float dt = Clock.FrameTime;
        if (member is { Dead: true })
        {
            Fall(dt);
            return;
        }
        time += dt;
        Owner.Position = home + new Vector3(0f, Bob * MathF.Sin(time * 1.3f), 0f);
        Owner.Rotation = homeRotation * Axes.FromEuler(2.5f * MathF.Sin(time * 0.9f), 0f, 3f * MathF.Sin(time * 0.7f));
    }

    void Fall(float dt)
    {
        var p = Owner.Position;
        if (p.Y <= GroundHeight)
            return;
        fallSpeed += Gravity * dt;
        p.Y = MathF.Max(GroundHeight, p.Y - fallSpeed * dt);
        Owner.Position = p;
        float landed = 1f - Math.Clamp((p.Y - GroundHeight) / MathF.Max(home.Y - GroundHeight, 1f), 0f, 1f);
        Owner.Rotation = homeRotation * Axes.FromEuler(8f * landed, 0f, 24f * landed);
    }
}
