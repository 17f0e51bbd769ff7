using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// A gun shot's hit test and tracer. Every frame a ray covers the stretch flown since the last
/// frame; a hit damages the <see cref="IDamageable"/> at the root of what was struck, leaves the
/// hit effect and switches the shot off. The tracer is a line from the shot back toward where it
/// started, growing to <see cref="trailLength"/> and keeping that length. A hit of the player's own
/// gun on a target still standing is a hit landed (<see cref="PlayerHits"/>); a hit on the player
/// is one taken, from where the shot was fired (<see cref="HitsTaken"/>).
/// </summary>
public sealed class ShotController : Component
{
    public float damageValue = 4f;
    public SceneObject hitEffectPrefab = null!;
    public Vector3 previousPosition;
    public Vector3 startPosition;
    public LineDrawer trailRenderer = null!;
    public float trailLength = 6f;

    /// <summary>One of the player's own (its template says so): its hits on enemies are the player's.</summary>
    public bool firedByPlayer;

    SceneObject? shooter;

    protected override void OnCreated() => trailRenderer = Owner.Get<LineDrawer>();

    protected override void OnEnabled()
    {
        previousPosition = startPosition = Owner.Position;
        shooter = ShotRay.FindShooter(Owner);
        trailRenderer.SetPoints(startPosition, startPosition);
    }

    protected override void OnFrame()
    {
        var position = Owner.Position;
        float d = Vector3.Distance(previousPosition, position);
        if (ShotRay.Cast(Owner, shooter, previousPosition, d, out var hit) && hit.Distance < d)
        {
            bool lands = firedByPlayer && PlayerHits.Strikes(hit.BodyObject, hit.Point);
            HitsTaken.Struck(hit.BodyObject, startPosition);
            hit.BodyObject.FindOnRoot<IDamageable>()?.DoDamage(damageValue, hit.Point, hit.Normal, true);
            if (lands)
                PlayerHits.Land(hit.Point);
            Engine.Clone(hitEffectPrefab, hit.Point, Quaternion.Identity);
            Owner.Hide();
        }
        previousPosition = position;
        DrawTracer(position);
    }

    void DrawTracer(Vector3 position)
    {
        float s = Vector3.Distance(startPosition, position);
        var tail = s < trailLength ? startPosition : position - Owner.Forward * trailLength;
        trailRenderer.SetPoint(0, position);
        trailRenderer.SetPoint(1, tail);
    }
}
