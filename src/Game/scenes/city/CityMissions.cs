using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The fires and the rescue in the levels the level table gives them: two fires in levels 2, 5
/// and 10 (the second lit when the first is out, for the other hose: the car's first, then the
/// robot's), two fire-spitters in level 5, and the rescue with its destination in level 7. Each
/// goes under its level's holder, so the level set-up shows only the current level's.
/// </summary>
public static class CityMissions
{
    /// <summary>What the missions need of the player's vehicle: the hoses (car first), the controls a rescue hides, the car fire-spitters aim at.</summary>
    public sealed record Vehicle(IReadOnlyList<SceneObject> Hoses, SceneObject FlyControls, SceneObject TransformButton, SceneObject SpitTarget);

    /// <summary>
    /// The player's vehicle as the missions see it: the car's hose then the robot's, the take-off
    /// button (no flying off while people board), the car-to-robot button (the rescue flight is
    /// the car's) and the selected car, which fire-spitters aim at.
    /// </summary>
    public static Vehicle For(PlayerVehicle.Parts vehicle, int selected) => new(
        [vehicle.Shooter.waterparticle, vehicle.Shooter.waterrobotparticles],
        vehicle.CarControls.Road.FindChild(nameof(ShootScript.togoflybtnclick))!,
        vehicle.CarControls.CarToRobotButton,
        vehicle.Cars[selected]);

    /// <summary>The hints naming the form each hose belongs to, car first.</summary>
    public static readonly string[] HoseHints =
    [
        "Spray the flames with the car's hose",
        "Now spray this one with the robot's hose",
    ];

    /// <summary>The levels with fires, with what burns first and what is lit next.</summary>
    static readonly (int Level, BurningProps.Kind First, BurningProps.Kind Next)[] FireLevels =
    [
        (2, BurningProps.Kind.Car, BurningProps.Kind.Skip),
        (5, BurningProps.Kind.Kiosk, BurningProps.Kind.Car),
        (10, BurningProps.Kind.Skip, BurningProps.Kind.Kiosk),
    ];

    public const int RescueLevel = 7;

    const float FirstFireAway = 30f;
    const float NextFireAway = 34f;
    const float RescueAway = 34f;
    const float DestinationAway = 120f;

    public static void Build(Engine engine, CityLayout layout, SceneObject levels, Vector3 start, Vehicle vehicle)
    {
        var streets = layout.StreetSpots;
        var (display, gauges) = FireCard.Build(engine, vehicle.Hoses.Count);
        var hoses = new List<WaterHoseParticles>(vehicle.Hoses.Count);
        for (int i = 0; i < vehicle.Hoses.Count; i++)
        {
            var hose = FireFighting.EquipHose(vehicle.Hoses[i], gauges[i]);
            hoses.Add(hose);
            display.Hoses.Add((hose, gauges[i], HoseHints[Math.Min(i, HoseHints.Length - 1)]));
        }

        var fireball = FireFighting.FireballTemplate(engine);
        foreach (var (number, first, next) in FireLevels)
        {
            var holder = levels.Child(number - 1);
            var a = Spot(streets, start, FirstFireAway);
            var b = Spot(streets, a.Position, NextFireAway, start);
            var fireA = Burning(engine, holder, "Fire1", first, a);
            var fireB = Burning(engine, holder, "Fire2", next, b);
            fireB.Hide();
            display.Fires.Add(Marked(fireA.GetInChildren<BurningObject>(), TargetHints.CarFire));
            display.Fires.Add(Marked(fireB.GetInChildren<BurningObject>(includeHidden: true), TargetHints.RobotFire));
            foreach (var hose in hoses)
                LightsNext(hose, number, fireB);
            if (number == 5)
                Spitters(engine, holder, a, b, vehicle.SpitTarget, fireball);
        }

        var rescueHolder = levels.Child(RescueLevel - 1);
        var spot = Spot(streets, start, RescueAway);
        var goal = Spot(streets, spot.Position, DestinationAway, start);
        var rescue = RescueMission.Build(engine, rescueHolder, spot.Position, spot.Rotation, goal.Position, vehicle.FlyControls, vehicle.TransformButton);
        // The way to the count: the people first (done once all are aboard), then the destination,
        // shown with it; both lead, so the guidance goes to them before the level's enemies.
        var spotMark = ObjectiveMark.Put(rescue.Rescue.Owner, () => PlayerEnter.count >= RescuePP.Needed, TargetHints.Rescue, 2f, leads: true);
        var destinationMark = ObjectiveMark.Put(rescue.Destination, () => rescue.Beacon.Reached, TargetHints.Destination, 2f, leads: true);
        RescueCard.Build(engine, rescue.Rescue, rescue.Beacon, spotMark, destinationMark);
    }

    /// <summary>Marks a fire as a target of the level, done once it is out.</summary>
    static BurningObject Marked(BurningObject burning, string hint)
    {
        // On the flames themselves: the guidance reads what a target needs from the object it marks.
        ObjectiveMark.Put(burning.Owner, () => burning.IsOut, hint, 0.5f);
        return burning;
    }

    static void LightsNext(WaterHoseParticles hose, int level, SceneObject next)
    {
        switch (level)
        {
            case 2: hose.nextfire1 = next; break;
            case 5: hose.nextfire2 = next; break;
            case 10: hose.nextfire3 = next; break;
        }
    }

    /// <summary>
    /// A burning thing by the street spot: a car in the lane by the kerb, anything else on the
    /// sidewalk facing the street. Its objective mark shows it on the map.
    /// </summary>
    static SceneObject Burning(Engine engine, SceneObject holder, string name, BurningProps.Kind kind, (Vector3 Position, Quaternion Rotation) spot)
    {
        var plan = CityWorld.Plan;
        var right = Vector3.Transform(Axes.Right, spot.Rotation);
        if (kind == BurningProps.Kind.Car)
            return FireFighting.BurningThing(engine, holder, name, kind, spot.Position + right * (plan.StreetWidth * 0.1f), spot.Rotation, onMap: false);
        var onSidewalk = spot.Position + right * (plan.StreetWidth * 0.25f + plan.SidewalkWidth * 0.5f + 0.4f) + new Vector3(0f, CityWorld.SidewalkTop, 0f);
        var facingStreet = spot.Rotation * Quaternion.CreateFromAxisAngle(Axes.Up, -MathF.PI * 0.5f);
        return FireFighting.BurningThing(engine, holder, name, kind, onSidewalk, facingStreet, onMap: false);
    }

    /// <summary>Two fire-spitters across the street from each fire, turned toward it, each a target of the level.</summary>
    static void Spitters(Engine engine, SceneObject holder, (Vector3 Position, Quaternion Rotation) a, (Vector3 Position, Quaternion Rotation) b,
        SceneObject target, SceneObject fireball)
    {
        int n = 1;
        foreach (var spot in (ReadOnlySpan<(Vector3 Position, Quaternion Rotation)>)[a, b])
        {
            var left = Vector3.Transform(-Axes.Right, spot.Rotation);
            var forward = Vector3.Transform(Axes.Forward, spot.Rotation);
            var at = spot.Position + left * 2f + forward * 8f + new Vector3(0f, 0.05f, 0f);
            var facing = spot.Rotation * Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI);
            var spitter = FireFighting.FireSpitter(engine, holder, $"FireSpitter{n++}", at, facing, target, fireball);
            LevelPlaces.Counting(spitter.Owner);
        }
    }

    /// <summary>
    /// The street spot nearest to <paramref name="from"/> that is at least <paramref name="away"/>
    /// from it (and from <paramref name="alsoAwayFrom"/>); the farthest one when none is.
    /// </summary>
    static (Vector3 Position, Quaternion Rotation) Spot(List<(Vector3 Position, Quaternion Rotation)> spots, Vector3 from, float away, Vector3? alsoAwayFrom = null)
    {
        var best = spots[0];
        float bestDistance = float.MaxValue, farthest = -1f;
        var fallback = spots[0];
        foreach (var spot in spots)
        {
            float d = Flat(spot.Position, from);
            if (d > farthest)
            {
                farthest = d;
                fallback = spot;
            }
            if (d < away || (alsoAwayFrom is { } other && Flat(spot.Position, other) < away) || d >= bestDistance)
                continue;
            bestDistance = d;
            best = spot;
        }
        return bestDistance < float.MaxValue ? best : fallback;
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
