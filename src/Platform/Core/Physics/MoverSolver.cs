using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// One move of a <see cref="CharacterMover"/>: collide and slide, first sideways, then up or
/// down. When a wall stops a grounded mover, the move is tried again lifted by the step height
/// and set down on the far side; that attempt wins if it lands on walkable ground further on.
/// A grounded mover that is not rising is kept on the ground over drops up to the step height.
/// Surfaces steeper than the slope limit act as walls for walking, and gravity slides off them.
/// </summary>
internal ref struct MoverSolver
{
    const int MaxSlides = 4;
    const float Tiny = 1e-5f;
    const float PushOutSlack = 0.1f;

    readonly PhysicsWorld world;
    readonly CharacterMover mover;
    readonly PhysicsHost host;
    readonly List<MoverContact> touched;
    readonly float radius;
    readonly float halfLength;
    readonly float skin;
    readonly float minWalkableY;

    public bool Grounded;
    public Vector3 GroundNormal;
    public MoverSides Sides;

    // The lowest point where a wall cut a sideways move short.
    float lowestBlock;

    public MoverSolver(PhysicsWorld world, CharacterMover mover, List<MoverContact> touched)
    {
        this.world = world;
        this.mover = mover;
        host = mover.Host!;
        this.touched = touched;
        radius = mover.WorldRadius;
        halfLength = mover.WorldHalfLength;
        skin = MathF.Max(mover.SkinWidth, 1e-3f);
        minWalkableY = MathF.Cos(Math.Clamp(mover.SlopeLimit, 0f, 90f) * Axes.DegToRad) - 1e-4f;
        Grounded = false;
        GroundNormal = Vector3.UnitY;
        Sides = MoverSides.None;
        lowestBlock = float.MaxValue;
    }

    public Vector3 Move(Vector3 center, Vector3 displacement)
    {
        // Every sweep of this move stays within this reach of where it starts: the move, a step
        // up and down, the skin, and what the push out may add.
        float reach = displacement.Length() + 2f * mover.StepHeight + 2f * skin + PushOutSlack;
        world.BeginMove(host, center, radius, halfLength, reach);
        try
        {
            var start = center;
            center = world.PushOut(center, radius, halfLength, skin);
            if (Vector3.DistanceSquared(start, center) > PushOutSlack * PushOutSlack)
                world.BeginMove(host, center, radius, halfLength, reach);
            return Solve(center, displacement);
        }
        finally
        {
            world.EndMove();
        }
    }

    Vector3 Solve(Vector3 center, Vector3 displacement)
    {
        bool wasGrounded = mover.IsGrounded;

        var side = new Vector3(displacement.X, 0f, displacement.Z);
        float vertical = displacement.Y;

        // Plain attempt: slide sideways, then up or down.
        var plain = center;
        bool blocked = Slide(ref plain, side, sideways: true);
        Slide(ref plain, new Vector3(0f, vertical, 0f), sideways: false);
        var result = plain;

        // Stepped attempt, for a grounded mover that a wall stopped low enough to step over. What
        // stopped it higher up (a wall, another walker) stops the lifted capsule as well.
        float feet = center.Y - halfLength - radius;
        if (blocked && (wasGrounded || Grounded) && vertical <= 0f && mover.StepHeight > 0f
            && lowestBlock - feet <= mover.StepHeight + skin)
        {
            var saved = (Grounded, GroundNormal, Sides, touched.Count);
            Grounded = false;
            if (TryStep(center, side, vertical, out var stepped)
                && HorizontalDistance(stepped, center) > HorizontalDistance(plain, center) + Tiny)
            {
                result = stepped;
            }
            else
            {
                (Grounded, GroundNormal, Sides) = (saved.Grounded, saved.GroundNormal, saved.Sides);
                touched.RemoveRange(saved.Count, touched.Count - saved.Count);
            }
        }

        // Stay on the ground down stairs and ramps.
        if (wasGrounded && !Grounded && vertical <= 0f && mover.StepHeight > 0f)
            SnapDown(ref result, mover.StepHeight);
        return result;
    }

    bool TryStep(Vector3 center, Vector3 side, float vertical, out Vector3 end)
    {
        end = center;
        float lift = mover.StepHeight;
        if (Sweep(end, Vector3.UnitY, lift + skin, out var ceiling))
            lift = MathF.Max(ceiling.Distance - skin, 0f);
        end.Y += lift;
        Slide(ref end, side, sideways: true);
        float drop = lift + MathF.Max(-vertical, 0f);
        if (!Sweep(end, -Vector3.UnitY, drop + skin, out var ground) || !StandsOn(ground, end))
            return false;
        // What it lands on must be within a step of where its feet were (a perch on a taller edge is no step).
        float feet = center.Y - halfLength - radius;
        if (ground.Point.Y - feet > mover.StepHeight + skin)
            return false;
        end.Y -= MathF.Max(ground.Distance - skin, 0f);
        Touch(ground);
        Land(ground.Normal);
        return true;
    }

    void SnapDown(ref Vector3 center, float reach)
    {
        if (!Sweep(center, -Vector3.UnitY, reach + skin, out var ground) || !StandsOn(ground, center))
            return;
        center.Y -= MathF.Max(ground.Distance - skin, 0f);
        Touch(ground);
        Land(ground.Normal);
    }

    /// <summary>Collide and slide along <paramref name="move"/>; true when a wall cut a sideways move short.</summary>
    bool Slide(ref Vector3 center, Vector3 move, bool sideways)
    {
        bool blocked = false;
        var wanted = move;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = move.Length();
            if (length < Tiny)
                break;
            var dir = move / length;
            if (!Sweep(center, dir, length + skin, out var hit))
            {
                center += move;
                break;
            }
            float travel = MathF.Max(hit.Distance - skin, 0f);
            center += dir * travel;
            Touch(hit);

            var n = hit.Normal;
            bool walkable = n.Y >= minWalkableY;
            if (!sideways && dir.Y < 0f && StandsOn(hit, center))
            {
                Land(n); // falling onto walkable ground stops the fall; no sliding down gentle slopes
                break;
            }
            if (n.Y < -0.1f && dir.Y > 0f)
                Sides |= MoverSides.Above;
            else if (walkable)
                Sides |= MoverSides.Below;
            else
                Sides |= MoverSides.Sides;

            if (sideways && !walkable)
            {
                // Too steep to walk: treat it as an upright wall so walking never climbs it.
                n.Y = 0f;
                if (n.LengthSquared() < 1e-8f)
                    break;
                n = Vector3.Normalize(n);
                blocked = true;
                lowestBlock = MathF.Min(lowestBlock, hit.Point.Y);
            }
            var rest = dir * (length - travel);
            move = rest - n * Vector3.Dot(rest, n);
            // Never slide back against the wanted direction (corners would make the mover jitter).
            if (Vector3.Dot(move, wanted) <= 0f)
                break;
        }
        return blocked;
    }

    /// <summary>
    /// Whether the capsule, at <paramref name="center"/>, can stand where a downward sweep met
    /// something. The rounded bottom meets a ledge's edge with a slanted normal; then the face
    /// just past the edge decides, as the player sees it: the top of a step holds, a steep slope does not.
    /// </summary>
    bool StandsOn(in SweepHit hit, Vector3 center)
    {
        if (hit.Normal.Y >= minWalkableY)
            return true;
        if (hit.Normal.Y <= 0f || hit.Point.Y > center.Y - halfLength)
            return false; // met with the capsule's side, not its bottom
        var across = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (across.LengthSquared() < 1e-10f)
            return false;
        const float Probe = 0.05f;
        var from = hit.Point - Vector3.Normalize(across) * 0.01f + Vector3.UnitY * Probe;
        return world.RayCast(from, -Vector3.UnitY, Probe * 2f, out var face, PhysicsLayers.Solid, mover.Owner)
               && face.Normal.Y >= minWalkableY;
    }

    void Land(Vector3 normal)
    {
        Grounded = true;
        GroundNormal = normal;
        Sides |= MoverSides.Below;
    }

    bool Sweep(Vector3 center, Vector3 dir, float distance, out SweepHit hit) =>
        world.SweepCapsule(center, radius, halfLength, dir, distance, out hit);

    void Touch(in SweepHit hit)
    {
        foreach (var t in touched)
            if (t.Collider == hit.Collider)
                return;
        touched.Add(new MoverContact(hit.Collider, hit.Collider.Serial, hit.Point, hit.Normal));
    }

    static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
