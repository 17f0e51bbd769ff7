using System.Numerics;

namespace Steelshift.Platform;

public sealed partial class WheelVehicle
{
    int pairedCount = -1;

    /// <summary>
    /// The ball that feels for the ground under a wheel is this share of the wheel's size, sitting
    /// in the tyre's bottom: round enough to ride up onto a kerb's edge before the wheel's middle
    /// is over it, narrow enough to stay clear of a wall beside the tyre.
    /// </summary>
    const float TreadShare = 0.75f;

    /// <summary>What tyres stand on: what rays meet, but for loose debris, which they roll over.</summary>
    const int GroundLayers = PhysicsLayers.RayDefault & ~(1 << PhysicsLayers.Debris);

    /// <summary>
    /// Each wheel sweeps a ball in its tyre down its spring, from the spring's top to the tyre's
    /// lowest reach. A ball the car starts in (a wall it scrapes) is no ground, nor is loose debris.
    /// </summary>
    void FeelForGround()
    {
        var t = Tuning;
        float restLength = MathF.Max(0f, t.SuspensionRestLength);
        float travel = MathF.Max(0f, t.SuspensionTravel);
        var physics = Engine.Physics;
        int onGround = 0;
        float steerAngle = Math.Clamp(Steer, -1f, 1f) * SteerLimit;
        foreach (var w in Wheels)
        {
            w.SteerAngle = w.Steers ? steerAngle : 0f;
            float tread = MathF.Max(0.02f, w.Radius * TreadShare);
            // The ball's bottom is the tyre's bottom.
            var top = Owner.TransformPoint(w.Mount + Vector3.UnitY * (restLength - (w.Radius - tread)));
            float reach = restLength + travel;
            if (physics.SphereCast(top, tread, -up, reach, out var hit, GroundLayers, Owner, passStartingOverlaps: true))
            {
                float raised = restLength - hit.Distance;
                w.OnGround = true;
                w.RawCompression = raised;
                w.Compression = MathF.Min(raised, travel);
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
                w.GroundBody = hit.Body;
                onGround++;
            }
            else
            {
                w.OnGround = false;
                w.RawCompression = -travel;
                w.Compression = -travel;
                w.Load = 0f;
                w.Slide = 0f;
                w.GroundBody = null;
            }
        }
        WheelsOnGround = onGround;
    }

    /// <summary>
    /// Springs carry the car's weight at rest whatever its mass and stiffen from there; dampers
    /// calm them without ever pushing back harder than stops the movement in one step; at the end
    /// of its travel a spring holds solid; the anti-roll bars share load across each axle.
    /// </summary>
    void CarryOnSprings()
    {
        var t = Tuning;
        if (pairedCount != Wheels.Count)
            PairAxles();
        float weightShare = mass * Engine.Physics.Gravity.Length() / Wheels.Count;
        float damper = MathF.Min(MathF.Max(0f, t.DamperRate), wheelMass / dt);
        float travel = MathF.Max(0f, t.SuspensionTravel);
        for (int i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            if (!w.OnGround)
                continue;
            float closing = -Vector3.Dot(VelocityAt(w.ContactPoint) - GroundVelocity(w), up);
            float spring = weightShare + t.SpringRate * w.RawCompression;
            float force = spring + damper * closing;
            if (w.RawCompression >= travel && closing > 0f)
                force = MathF.Max(force, spring + wheelMass * closing / dt);
            if (w.Partner >= 0 && Wheels[w.Partner] is { OnGround: true } other)
                force += t.AntiRollRate * (w.Compression - other.Compression);
            w.Load = MathF.Max(0f, force);
            if (w.Load > 0f)
                Push(w, up * w.Load);
        }
    }

    static Vector3 GroundVelocity(VehicleWheel w) => w.GroundBody is { } g ? g.Velocity : Vector3.Zero;

    /// <summary>Pairs each wheel with the one across its axle: the nearest in length on the other side.</summary>
    void PairAxles()
    {
        for (int i = 0; i < Wheels.Count; i++)
        {
            var a = Wheels[i];
            a.Partner = -1;
            float best = 0.5f;
            for (int j = 0; j < Wheels.Count; j++)
            {
                var b = Wheels[j];
                if (j == i || MathF.Sign(b.Mount.X) == MathF.Sign(a.Mount.X))
                    continue;
                float gap = MathF.Abs(b.Mount.Z - a.Mount.Z);
                if (gap < best)
                {
                    best = gap;
                    a.Partner = j;
                }
            }
        }
        pairedCount = Wheels.Count;
    }
}
