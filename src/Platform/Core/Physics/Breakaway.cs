using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// A fixed thing that breaks loose when a body strikes it hard: a street lamp, a bench, a bin. It
/// stands on its object's colliders as a static thing; a body that meets it faster than
/// <see cref="BreakSpeed"/> goes on through, slowed only by what the loose thing takes of its
/// momentum, and the thing becomes a body of <see cref="Mass"/> (its object's own
/// <see cref="PhysicsBody"/>, added switched off, when it has one) on the
/// <see cref="PhysicsLayers.Debris"/> layer, flung ahead of the striker and tumbling, to lie where
/// it falls and sleep once still. A slower body is stopped as by any static collider. Place the
/// object's origin at the thing's middle, so it falls as it should.
/// </summary>
public sealed class Breakaway : Component
{
    /// <summary>Metres per second of the striker, relative to the thing, from which it breaks loose.</summary>
    public float BreakSpeed = 6f;

    /// <summary>The loose thing's mass.</summary>
    public float Mass = 100f;

    /// <summary>The loose thing's speed as a share of the striker's: a little more, so it flies clear ahead.</summary>
    public float Fling = 1.15f;

    /// <summary>Its upward speed as a share of the striker's speed: the hop of a thing knocked off its foot.</summary>
    public float Hop = 0.15f;

    /// <summary>How high the thing stands, for the tumble it is given (a tall post topples slower than a bin).</summary>
    public float Height = 1f;

    /// <summary>Broke loose: from then on its object carries a moving body.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Raised once when it breaks loose, with the striker's velocity. Not carried into clones.</summary>
    public event Action<Breakaway, Vector3>? BrokeLoose;

    protected override void OnEnabled() => Mark(this);

    protected override void OnDisabled() => Mark(null);

    /// <summary>Tells the object's colliders what breaks loose with them; once loose, they lie on the debris layer.</summary>
    void Mark(Breakaway? by)
    {
        var comps = Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c)
                continue;
            c.BreaksAway = IsBroken ? null : by;
            if (IsBroken)
                c.Layer = PhysicsLayers.Debris;
        }
    }

    /// <summary>Breaks loose ahead of a striker moving at <paramref name="strikerVelocity"/>; called once the physics step is over.</summary>
    internal void Loosen(PhysicsBody? striker, Vector3 strikerVelocity)
    {
        if (IsBroken)
            return;
        IsBroken = true;
        Mark(null);
        var body = Owner.Find<PhysicsBody>() ?? Owner.Add<PhysicsBody>(b => b.Enabled = false);
        body.Mass = Mass;
        // Damped, so that it comes to rest and sleeps soon after it lands.
        body.Drag = MathF.Max(body.Drag, 0.2f);
        body.AngularDrag = MathF.Max(body.AngularDrag, 1f);
        body.Friction = MathF.Max(body.Friction, 0.7f);
        body.Enabled = true;
        float speed = strikerVelocity.Length();
        var way = strikerVelocity with { Y = 0f };
        body.Velocity = strikerVelocity * Fling + Axes.Up * (speed * Hop);
        // Knocked over forwards: the top swings the way the striker went.
        if (way.LengthSquared() > 1e-6f)
            body.AngularVelocity = Vector3.Normalize(Vector3.Cross(Axes.Up, way)) * (speed / MathF.Max(0.3f, Height));
        // What the loose thing takes of the striker's momentum.
        if (striker is { IsRegistered: true, IsKinematic: false })
            striker.Velocity -= strikerVelocity * (Mass * Fling / (striker.Mass + Mass));
        BrokeLoose?.Invoke(this, strikerVelocity);
    }

    protected internal override void OnClonedFrom(Component original)
    {
        IsBroken = false;
        BrokeLoose = null;
    }
}
