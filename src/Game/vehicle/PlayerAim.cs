using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Where the player's shots go, worked out once a frame after the launch points have moved onto
/// the form in use: straight along the form's nose to the first thing in the way, or, with the aim
/// assist on and nothing of the enemy's struck straight, onto the middle of an enemy in view and in
/// range that the nose points within <see cref="AssistDegrees"/> of. The flying car's aim also tilts down, up to
/// <see cref="DiveDegrees"/>, onto a ground target ahead of it. The fire buttons launch each shot
/// from its own launch point turned toward that target (<see cref="LaunchRotation"/>); the shot
/// then flies straight as always. The reticle shows <see cref="AimPoint"/>.
/// </summary>
public sealed class PlayerAim : Component
{
    public const float AssistDegrees = 6f;

    /// <summary>A target the aim settled on is kept while the nose stays this near it, so the aim does not flicker between two.</summary>
    public const float KeepDegrees = 9f;

    /// <summary>How far the aim looks, and how far the assist reaches.</summary>
    public const float Range = 110f;

    /// <summary>How steeply the flying car's aim may tilt down onto a ground target.</summary>
    public const float DiveDegrees = 60f;

    /// <summary>The most a launch point turns onto the target; a target nearer than that is left to the shot's own line.</summary>
    const float MostTurnDegrees = 25f;

    /// <summary>Where, from the launch points' origin (the form's), the aim is taken: between the launch points, ahead of the nose.</summary>
    static readonly Vector3 MuzzleOffset = new(0f, 1f, 2.6f);

    const int Layers = PhysicsLayers.RayDefault | (1 << PhysicsLayers.RaysOnly);

    public ShootScript Vehicle = null!;
    public SceneObject LaunchPoints = null!;

    /// <summary>A form is shown to aim with (not between the two forms).</summary>
    public bool Aiming { get; private set; }

    /// <summary>Where the shots go now, in the world.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>The enemy the aim assist turns the shots onto now, if any.</summary>
    public AimTarget? Locked { get; private set; }

    public Vector3 Muzzle { get; private set; }

    protected override void OnLateFrame()
    {
        var form = ShootScript.iscaractive ? Vehicle.Car : Vehicle.Transformer;
        Aiming = form is { IsShown: true };
        if (!Aiming)
        {
            Locked = null;
            return;
        }
        Muzzle = LaunchPoints.TransformPoint(MuzzleOffset);
        var forward = LaunchPoints.Forward;
        bool struck = Engine.Physics.RayCast(Muzzle, forward, Range, out var hit, Layers, form, null);
        // Shots that strike an enemy as they fly are left on their line: the assist only helps a miss.
        Ahead = struck && TargetOf(hit.BodyObject) is { Standing: true } ahead ? ahead : null;
        bool flying = ShootScript.iscaractive && form!.Find<CarFlight>() is { State: not CarFlight.Phase.Driving };
        Locked = Ahead is null && Engine.System<GameSettings>().AimAssistOn ? Choose(form!, forward, flying) : null;
        AimPoint = Locked?.AimPoint ?? (struck ? hit.Point : Muzzle + forward * Range);
    }

    /// <summary>The enemy the shots strike flying straight along the nose, if any.</summary>
    public AimTarget? Ahead { get; private set; }

    /// <summary>The shots go onto an enemy: straight, or turned by the assist.</summary>
    public bool OnTarget => Ahead is not null || Locked is not null;

    static AimTarget? TargetOf(SceneObject struck)
    {
        for (var at = struck; at is not null; at = at.Parent)
            if (at.Find<AimTarget>() is { } target)
                return target;
        return null;
    }

    /// <summary>The rotation a shot leaves <paramref name="spawn"/> with: onto the target the aim settled on, or the launch point's own.</summary>
    public Quaternion LaunchRotation(SceneObject spawn)
    {
        if (Locked is not { Standing: true } target)
            return spawn.Rotation;
        var to = target.AimPoint - spawn.Position;
        if (to.LengthSquared() < 1e-4f || Degrees(spawn.Forward, to) > MostTurnDegrees)
            return spawn.Rotation;
        return Axes.LookRotation(to, Axes.Up);
    }

    /// <summary>The target nearest the nose; flying, a ground target below is looked for only when nothing stands ahead at the nose's level.</summary>
    AimTarget? Choose(SceneObject form, Vector3 forward, bool flying)
    {
        var camera = Camera.Main(Engine);
        if (camera is null)
            return null;
        return Nearest(camera, form, forward, diving: false) ?? (flying ? Nearest(camera, form, forward, diving: true) : null);
    }

    AimTarget? Nearest(Camera camera, SceneObject form, Vector3 forward, bool diving)
    {
        AimTarget? best = null;
        float bestOff = float.MaxValue;
        var targets = Engine.System<AimTargets>().All;
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (diving && target.Flies)
                continue;
            float limit = target == Locked ? KeepDegrees : AssistDegrees;
            float off = OffAim(forward, target, diving);
            if (off > limit || off >= bestOff || !target.Standing || !InView(camera, form, target))
                continue;
            best = target;
            bestOff = off;
        }
        return best;
    }

    /// <summary>
    /// How far off the nose a target stands, in degrees, or more than any limit when out of range.
    /// Diving, only its bearing counts, down to <see cref="DiveDegrees"/> below the nose.
    /// </summary>
    float OffAim(Vector3 forward, AimTarget target, bool diving)
    {
        var to = target.AimPoint - Muzzle;
        float distance = to.Length();
        if (distance > Range || distance < 1f)
            return float.MaxValue;
        if (!diving)
            return Degrees(forward, to);
        var flatForward = forward with { Y = 0f };
        var flatTo = to with { Y = 0f };
        if (flatForward.LengthSquared() < 1e-6f || flatTo.LengthSquared() < 1e-6f)
            return float.MaxValue;
        float below = MathF.Asin(Math.Clamp(-to.Y / distance, -1f, 1f)) * Axes.RadToDeg - MathF.Asin(Math.Clamp(-forward.Y / forward.Length(), -1f, 1f)) * Axes.RadToDeg;
        if (below > DiveDegrees || below < -AssistDegrees)
            return float.MaxValue;
        return Degrees(flatForward, flatTo);
    }

    /// <summary>On screen and in plain sight of the muzzle: nothing but the target itself between them.</summary>
    bool InView(Camera camera, SceneObject form, AimTarget target)
    {
        var aim = target.AimPoint;
        var view = camera.WorldToViewport(aim);
        if (view.Z <= camera.Near || view.X < 0f || view.X > 1f || view.Y < 0f || view.Y > 1f)
            return false;
        var to = aim - Muzzle;
        float distance = to.Length();
        return !Engine.Physics.RayCast(Muzzle, to, distance - 0.3f, out var hit, Layers, form, null) || IsWithin(hit.BodyObject, target.Owner);
    }

    static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at == root)
                return true;
        return false;
    }

    static float Degrees(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(d, -1f, 1f)) * Axes.RadToDeg;
    }
}
