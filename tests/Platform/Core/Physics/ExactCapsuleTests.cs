/*
 * Asks RoundedSeparation for the gap, normal and sweep distance between an upright capsule and a
 * solid. The distance is signed, negative when they overlap, and the normal points from the solid
 * toward the capsule. Apart from the two-capsule cases, a test places one collider in a TestWorld,
 * reads it into a SolidForm and keeps the world alive while it compares. The random tests use
 * fixed seeds, so a failure comes back the same on every run.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

/// <summary>
/// The exact capsule tests the mover relies on, against hand-worked cases and against the
/// general convex test on the same colliders in a real world.
/// </summary>
public class ExactCapsuleTests
{
    const float Radius = 0.5f;
    /// <summary>
    /// Half the length of the core line, without the caps. With the radius the capsule reaches 1
    /// unit above and below its centre, and the expected gaps in the tables rest on that.
    /// </summary>
    const float HalfLength = 0.5f;

    /// <summary>A world with one collider made by <paramref name="add"/> on an object at <paramref name="at"/>, turned by <paramref name="turn"/>.</summary>
    static (TestWorld World, Collider Shape) Solid(Action<SceneObject> add, Vector3 at, Quaternion turn)
    {
        // Ownership passes to the caller, who disposes the world when done with the collider.
        var w = new TestWorld();
        var o = w.Create("Solid");
        o.SetPositionAndRotation(at, turn);
        add(o);
        // Lets the world take in the new collider and its pose before anything is read or
        // measured.
        w.Step();
        return (w, o.Get<Collider>());
    }

    static Action<SceneObject> Box(Vector3 size, Vector3 center = default) =>
        o => o.Add<BoxCollider>(c => { c.Size = size; c.Center = center; });

    static SolidForm Read(Collider shape)
    {
        // Fails here if the collider cannot be read, rather than letting a meaningless form reach
        // the comparisons.
        Assert.True(ConvexReference.TryRead(shape, out var form));
        return form;
    }

    /// <summary>
    /// The box faces lie at 1 and the core line runs 0.5 up and down from the centre. Beside a
    /// face: 2 - 1 - 0.5 = 0.5. Over an edge: the line's lower end is at (2, 2), the edge at (1,
    /// 1), so √2 less the radius. Through the middle the line itself is inside: 0.7 to the nearest
    /// face plus the radius of 0.5 gives -1.2.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> BoxCases => new()
    {
        // capsule center, expected gap, expected normal (from the box toward the capsule); the box is 2 × 2 × 2 round the origin
        { "beside a face", new Vector3(2f, 0f, 0f), 0.5f, Vector3.UnitX },
        { "standing on top", new Vector3(0f, 2.1f, 0f), 0.1f, Vector3.UnitY },
        { "over an edge", new Vector3(2f, 2.5f, 0f), MathF.Sqrt(2f) - 0.5f, Vector3.Normalize(new Vector3(1f, 1f, 0f)) },
        { "off a corner", new Vector3(2f, 0f, 2f), MathF.Sqrt(2f) - 0.5f, Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
        { "leaning into a face", new Vector3(1.3f, 0f, 0f), -0.2f, Vector3.UnitX },
        { "sunk into the top", new Vector3(0f, 1.9f, 0f), -0.1f, Vector3.UnitY },
        { "through the middle", new Vector3(0.3f, 0f, 0f), -(1f - 0.3f) - Radius, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_capsule_and_a_box_are_as_far_apart_as_worked_out_by_hand(string where, Vector3 center, float gap, Vector3 normal)
    {
        var (w, shape) = Solid(Box(new Vector3(2f)), Vector3.Zero, Quaternion.Identity);
        using var world = w;
        var s = RoundedSeparation.Between(RoundedSegment.Upright(center, HalfLength, Radius), Read(shape));
        Assert.True(MathF.Abs(s.Distance - gap) < 1e-4f, $"{where}: gap {s.Distance}, expected {gap}");
        Assert.True(Vector3.Distance(s.Normal, normal) < 1e-4f, $"{where}: normal {s.Normal}, expected {normal}");
    }

    [Fact]
    public void A_turned_box_placed_off_its_object_is_read_where_it_stands()
    {
        // A 4 × 2 × 1 slab, its center one unit in front of its object, the object turned a quarter round Y:
        // in the world the slab lies along Z, 4 deep and 1 wide, centred at x = 1 (front is +Z, turned to +X).
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var (w, shape) = Solid(Box(new Vector3(4f, 2f, 1f), new Vector3(0f, 0f, 1f)), Vector3.Zero, turn);
        using var world = w;
        var form = Read(shape);
        // The slab's face is at x = 1.5 and the capsule's centre at 2.5, which leaves 1 less the
        // radius. Z = 1.5 is beside the slab only because the turn laid its long side along Z.
        var s = RoundedSeparation.Between(RoundedSegment.Upright(new Vector3(1f + 0.5f + 1f, 0f, 1.5f), HalfLength, Radius), form);
        Assert.Equal(0.5f, s.Distance, 3);
        Assert.Equal(1f, s.Normal.X, 3);
        // Past the end of the slab, which lies at Z = 2: 1.5 less the radius leaves 1.
        var along = RoundedSeparation.Between(RoundedSegment.Upright(new Vector3(1f, 0f, 2f + 1.5f), HalfLength, Radius), form);
        Assert.Equal(1f, along.Distance, 3);
    }

    /// <summary>
    /// The gap is the distance between the two core lines less both radii, 1 in all. One above the
    /// other: from 0.5 to 2.5 is 2, so 1. Crossing: 0.8 - 1 = -0.2. Equal end points shrink the
    /// line to a point, which makes the capsule a sphere.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> RoundedCases => new()
    {
        // other capsule's end points (radius 0.5), mover center, expected gap; the mover is upright, radius and half length 0.5
        { "side by side", new Vector3(3f, -0.5f, 0f), new Vector3(3f, 0.5f, 0f), Vector3.Zero, 2f },
        { "one above the other", new Vector3(0f, 2.5f, 0f), new Vector3(0f, 3.5f, 0f), Vector3.Zero, 1f },
        { "crossing", new Vector3(-1f, 0f, 0.8f), new Vector3(1f, 0f, 0.8f), Vector3.Zero, -0.2f },
        { "a sphere beside it", new Vector3(0f, 0.2f, 1.5f), new Vector3(0f, 0.2f, 1.5f), Vector3.Zero, 0.5f },
        { "a sphere over its cap", new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 0f), Vector3.Zero, 0.5f },
    };

    [Theory]
    [MemberData(nameof(RoundedCases))]
    public void Two_capsules_are_as_far_apart_as_worked_out_by_hand(string where, Vector3 otherA, Vector3 otherB, Vector3 center, float gap)
    {
        var other = new RoundedSegment(otherA, otherB, 0.5f);
        var s = RoundedSeparation.Between(RoundedSegment.Upright(center, HalfLength, Radius), SolidForm.Of(other));
        Assert.True(MathF.Abs(s.Distance - gap) < 1e-4f, $"{where}: gap {s.Distance}, expected {gap}");
        // The normal leads away: stepping along it opens the gap by as much.
        var further = RoundedSeparation.Between(RoundedSegment.Upright(center + s.Normal * 0.05f, HalfLength, Radius), SolidForm.Of(other));
        // This holds for overlaps too: the crossing case goes from -0.2 to -0.15.
        Assert.True(MathF.Abs(further.Distance - (gap + 0.05f)) < 1e-3f, $"{where}: stepping along the normal gave {further.Distance}");
    }

    [Fact]
    public void Out_of_any_overlap_the_normal_and_depth_lead_out()
    {
        var (w, shape) = Solid(Box(new Vector3(3f, 1f, 2f)), new Vector3(0.2f, 0.4f, -0.3f),
            Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f));
        using var world = w;
        var form = Read(shape);
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            // Drawn close round the box, so that many of the centres overlap it.
            var center = RandomPoint(random, 1.8f);
            var s = RoundedSeparation.Between(RoundedSegment.Upright(center, HalfLength, Radius), form);
            if (s.Distance >= 0f)
                continue;
            // The distance is negative here, so subtracting moves the capsule outward along the
            // normal: -0.2 pushes it out by 0.2.
            var freed = RoundedSeparation.Between(RoundedSegment.Upright(center - s.Normal * s.Distance, HalfLength, Radius), form);
            // Every push must end the overlap. Only when the depth is less than the radius, with
            // the core line still outside the box, must it also end just touching; a deeper one
            // may go further than needed.
            Assert.True(freed.Distance > -1e-3f, $"from {center}: pushed out by {-s.Distance} it still overlaps by {-freed.Distance}");
            // Only the rounded part reached in: the push is the least there is.
            if (s.Distance > -Radius)
                Assert.True(freed.Distance < 1e-3f, $"from {center}: pushed out by {-s.Distance} it ends {freed.Distance} away");
        }
    }

    public static TheoryData<string> Solids => new() { "box", "turned box", "capsule", "sphere" };

    /// <summary>
    /// Any name without an arm of its own becomes a sphere, so a new entry in Solids needs an arm
    /// here or it quietly repeats that case.
    /// </summary>
    static Action<SceneObject> SolidFor(string kind) => kind switch
    {
        "box" => Box(new Vector3(2f, 1f, 3f)),
        "turned box" => Box(new Vector3(2f, 1f, 3f), new Vector3(0.3f, 0.2f, -0.4f)),
        "capsule" => o => o.Add<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 2.5f; }),
        _ => o => o.Add<SphereCollider>(c => c.Radius = 0.8f),
    };

    /// <summary>A solid of <paramref name="kind"/> at <paramref name="at"/>, turned by <paramref name="turn"/> unless it is the plain box.</summary>
    static (TestWorld World, Collider Collider, SolidForm Form) Placed(string kind, Vector3 at, Quaternion turn)
    {
        var (w, collider) = Solid(SolidFor(kind), at, kind == "box" ? Quaternion.Identity : turn);
        return (w, collider, Read(collider));
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void The_exact_test_agrees_with_the_general_one(string kind)
    {
        var (w, shape, form) = Placed(kind, new Vector3(0.5f, 0.2f, -0.3f), Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.3f));
        using var world = w;
        var random = new Random(11);
        int apart = 0, overlapping = 0;
        for (int i = 0; i < 400; i++)
        {
            var center = RandomPoint(random, 3f);
            var exact = RoundedSeparation.Between(RoundedSegment.Upright(center, HalfLength, Radius), form);
            // Takes the radius before the half length, the other way round from Upright. The
            // distance is compared only when the shapes are apart.
            bool separated = ConvexReference.Distance(shape, center, Radius, HalfLength, out float distance);
            if (MathF.Abs(exact.Distance) < 2e-3f)
                continue; // too close to touching to ask which side it is
            // The comparison with zero binds tighter than ==, so this asks whether both tests
            // agree on being apart.
            Assert.True(separated == exact.Distance > 0f, $"at {center}: exact gap {exact.Distance}, general says separated={separated}");
            if (separated)
            {
                Assert.True(MathF.Abs(distance - exact.Distance) < 2e-3f, $"at {center}: exact gap {exact.Distance}, general {distance}");
                apart++;
            }
            else
            {
                overlapping++;
            }
        }
        // Keeps the test from passing on one-sided samples, for instance if a changed range or
        // seed left hardly any overlaps.
        Assert.True(apart > 50 && overlapping >= 10, $"the cases should cover both sides: {apart} apart, {overlapping} overlapping");
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void An_exact_sweep_stops_where_the_general_one_does(string kind)
    {
        var (w, shape, form) = Placed(kind, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(-0.4f, 0.5f, 0.1f));
        using var world = w;
        var random = new Random(5);
        int hits = 0, misses = 0;
        for (int i = 0; i < 300; i++)
        {
            var start = RandomPoint(random, 4f);
            // Aims at a point near the solid rather than at its centre, so that some sweeps hit
            // and others pass by. The unit length makes the sweep distances plain units.
            var toward = Vector3.Normalize(RandomPoint(random, 3f) - start);
            var segment = RoundedSegment.Upright(start, HalfLength, Radius);
            if (RoundedSeparation.Between(segment, form).Distance < 0.05f)
                continue; // sweeps start free
            bool exactHit = RoundedSeparation.Sweep(segment, toward, 6f, form, out float exactDistance, out var contact);
            bool generalHit = ConvexReference.Sweep(shape, start, Radius, HalfLength, toward, 6f, out float lambda);
            if (generalHit && exactHit)
            {
                Assert.True(MathF.Abs(lambda - exactDistance) < 3e-3f, $"from {start} along {toward}: exact {exactDistance}, general {lambda}");
                // The contact is measured where the sweep stopped, so its gap must be close to
                // zero.
                Assert.True(MathF.Abs(contact.Distance) < 1e-3f, $"the sweep should end touching, not {contact.Distance} away");
                hits++;
            }
            else
            {
                // Grazing sweeps may differ by a hair; a clear hit or miss must not.
                float missBy = exactHit ? exactDistance : lambda;
                // If just one test reports a hit, missBy is that hit's distance, and it is let
                // through only within the last 0.01 of the 6 unit sweep. If both miss, the first
                // half already holds.
                Assert.True(generalHit == exactHit || missBy > 5.99f,
                    $"from {start} along {toward}: exact hit={exactHit} ({exactDistance}), general hit={generalHit} ({lambda})");
                misses++;
            }
        }
        // Both outcomes must come up often enough for the agreement to mean something.
        Assert.True(hits > 30 && misses > 30, $"the cases should cover both: {hits} hits, {misses} misses");
    }

    /// <summary>
    /// Gives a point in a cube reaching range to each side of the origin. Each call takes three
    /// draws, so an extra call in a loop changes all the cases after it.
    /// </summary>
    static Vector3 RandomPoint(Random random, float range) =>
        new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range);
}
