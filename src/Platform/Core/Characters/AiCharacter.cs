using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A walking character driven by its own mind. While <see cref="Aggressive"/> it walks to its
/// target and, within <see cref="Reach"/>, strikes it every <see cref="StrikeInterval"/> seconds
/// through the target's damage entry (<see cref="WalkingCharacter.TakeDamage"/>). Otherwise, or
/// with no target standing, it goes back to the post it started at and stands guard there,
/// facing the way it first faced. Needs a <see cref="CharacterMover"/> on its object.
/// </summary>
public sealed class AiCharacter : WalkingCharacter
{
    public bool Aggressive = true;

    /// <summary>Whom to fight. When not set, hidden or gone: the first shown object tagged <see cref="TargetTag"/>.</summary>
    public SceneObject? Target;

    /// <summary>The tag to look for when <see cref="Target"/> is not set; empty for none.</summary>
    public string TargetTag = "";

    /// <summary>How close, over the ground, the target must be to be struck.</summary>
    public float Reach = 1.6f;

    public float StrikeDamage = 10f;

    /// <summary>Seconds from one strike to the next.</summary>
    public float StrikeInterval = 1.2f;

    /// <summary>How long a strike shows as <see cref="AiActivity.Striking"/>, seconds.</summary>
    public float StrikeDuration = 0.4f;

    const float PostTolerance = 0.3f;
    const float TagSearchInterval = 0.5f;

    Vector3 post;
    Vector3 postFacing = Axes.Forward;
    bool postKnown;
    float nextStrike;
    float strikeEnds = float.NegativeInfinity;
    SceneObject? taggedTarget;
    float nextTagSearch;
    SceneObject? characterOwner;
    WalkingCharacter? targetCharacter;

    public AiActivity Activity { get; private set; }

    public bool IsStriking => Activity == AiActivity.Striking;

    /// <summary>The target it is after this frame, if any.</summary>
    public SceneObject? CurrentTarget { get; private set; }

    protected override void OnStarted() => RememberPost();

    /// <summary>Makes where it stands now its post.</summary>
    public void RememberPost()
    {
        post = Owner.Position;
        postFacing = Owner.Forward;
        postKnown = true;
    }

    protected override void OnFrame()
    {
        CheckDeath();
        if (IsDead)
        {
            Activity = AiActivity.Dead;
            CurrentTarget = null;
            Walk(Vector3.Zero, null);
            return;
        }
        if (!postKnown)
            RememberPost();

        var target = Aggressive ? FindTarget() : null;
        CurrentTarget = target;
        if (target is not null)
            Fight(target);
        else
            Guard();
    }

    void Fight(SceneObject target)
    {
        var to = target.Position - Owner.Position;
        to.Y = 0f;
        float distance = to.Length();
        var facing = distance > 1e-4f ? to / distance : Owner.Forward;
        if (distance > Reach)
        {
            Activity = AiActivity.Chasing;
            Walk(facing * WalkSpeed, facing);
            return;
        }
        Walk(Vector3.Zero, facing);
        float now = Clock.GameTime;
        if (now >= nextStrike)
        {
            nextStrike = now + StrikeInterval;
            strikeEnds = now + StrikeDuration;
            CharacterOf(target)?.TakeDamage(StrikeDamage, Owner);
        }
        Activity = now < strikeEnds ? AiActivity.Striking : AiActivity.Facing;
    }

    void Guard()
    {
        var to = post - Owner.Position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > PostTolerance)
        {
            Activity = AiActivity.Returning;
            var dir = to / distance;
            Walk(dir * MathF.Min(WalkSpeed, distance / MathF.Max(Clock.FrameTime, 1e-4f)), dir);
            return;
        }
        Activity = AiActivity.Guarding;
        Walk(Vector3.Zero, postFacing);
    }

    SceneObject? FindTarget()
    {
        var target = Usable(Target) ? Target : null;
        if (target is null && TargetTag.Length > 0)
        {
            if (!Usable(taggedTarget) && Clock.GameTime >= nextTagSearch)
            {
                taggedTarget = Engine.FindWithTag(TargetTag);
                nextTagSearch = Clock.GameTime + TagSearchInterval;
            }
            target = Usable(taggedTarget) ? taggedTarget : null;
        }
        // A fallen foe is no longer worth fighting.
        if (target is not null && CharacterOf(target) is { IsDead: true })
            return null;
        return target;
    }

    /// <summary>The walking character <paramref name="target"/> belongs to, looked up again only when the target changes or its character goes.</summary>
    WalkingCharacter? CharacterOf(SceneObject target)
    {
        if (target != characterOwner || targetCharacter is { IsDestroyed: true })
        {
            characterOwner = target;
            targetCharacter = target.FindInParents<WalkingCharacter>();
        }
        return targetCharacter;
    }

    static bool Usable(SceneObject? o) => o is { IsRemoved: false, IsShown: true };

    protected internal override void OnClonedFrom(Component original)
    {
        base.OnClonedFrom(original);
        postKnown = false;
        nextStrike = 0f;
        strikeEnds = float.NegativeInfinity;
        taggedTarget = null;
        nextTagSearch = 0f;
        characterOwner = null;
        targetCharacter = null;
        Activity = AiActivity.Guarding;
        CurrentTarget = null;
    }
}
