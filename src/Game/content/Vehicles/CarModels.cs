using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The proportions that make one car different from another.</summary>
public sealed record CarShape(
    float Length, float Width, float BodyHeight, float Clearance,
    float WheelRadius, float WheelWidth, float Wheelbase,
    float CabinLength, float CabinHeight, float CabinOffset, float HoodSlope);

/// <summary>
/// Cars from the kit: a body, a glass cabin with a roof, lights, bumpers and four wheels, in the
/// vehicle slots. Forward is +Z, the wheels stand on y = 0. A car object gets two children:
/// "Wheels" (child 0, holding one object a wheel, pivot at the hub, so each can spin and steer)
/// and "Body" (child 1, the renderer that turns black on a wreck).
/// </summary>
public static class CarModels
{
    public static readonly CarShape Rivet = new(4.3f, 1.95f, 0.55f, 0.22f, 0.36f, 0.3f, 2.6f, 1.7f, 0.5f, -0.35f, 0.25f);
    public static readonly CarShape Anvil = new(4.7f, 1.95f, 0.7f, 0.25f, 0.38f, 0.32f, 2.8f, 1.9f, 0.55f, -0.45f, 0.7f);
    public static readonly CarShape Talus = new(4.3f, 2.05f, 0.9f, 0.5f, 0.5f, 0.4f, 2.6f, 2.3f, 0.75f, -0.3f, 0.85f);
    public static readonly CarShape Flux = new(4.6f, 1.95f, 0.7f, 0.26f, 0.37f, 0.3f, 2.8f, 2.2f, 0.6f, -0.3f, 0.7f);
    public static readonly CarShape EnemyCar = new(4.5f, 2.0f, 0.75f, 0.3f, 0.4f, 0.34f, 2.7f, 2.0f, 0.6f, -0.5f, 0.6f);

    /// <summary>The body of a car: everything but the wheels.</summary>
    public static void Body(ModelBuilder b, CarShape s)
    {
        float bodyY = s.Clearance + s.BodyHeight * 0.5f;
        float top = s.Clearance + s.BodyHeight;
        float hoodLength = (s.Length - s.CabinLength) * 0.5f + s.CabinOffset;
        float trunkLength = s.Length - s.CabinLength - hoodLength;
        float front = s.Length * 0.5f;
        float back = -s.Length * 0.5f;

        // Lower body, with the nose cut down by the hood's slope.
        b.Box(VehicleSlot.Body, new Vector3(0, bodyY, -hoodLength * 0.5f + 0.01f), new Vector3(s.Width, s.BodyHeight, s.Length - hoodLength));
        b.Ramp(VehicleSlot.Body, new Vector3(0, bodyY, front - hoodLength * 0.5f), new Vector3(s.Width, s.BodyHeight, hoodLength), s.HoodSlope);

        // Cabin: glass all round, a roof on top, sloping windscreen and rear window.
        float cabinZ = back + trunkLength + s.CabinLength * 0.5f;
        float cabinW = s.Width * 0.86f;
        float screen = MathF.Min(0.6f, s.CabinLength * 0.28f);
        b.Box(VehicleSlot.Glass, new Vector3(0, top + s.CabinHeight * 0.5f, cabinZ), new Vector3(cabinW, s.CabinHeight, s.CabinLength - 2f * screen));
        b.Wedge(VehicleSlot.Glass, new Vector3(0, top + s.CabinHeight * 0.5f, cabinZ + s.CabinLength * 0.5f - screen * 0.5f), new Vector3(cabinW, s.CabinHeight, screen));
        b.Wedge(VehicleSlot.Glass, new Vector3(0, top + s.CabinHeight * 0.5f, cabinZ - s.CabinLength * 0.5f + screen * 0.5f), new Vector3(cabinW, s.CabinHeight, screen), new Vector3(0, 180, 0));
        b.Box(VehicleSlot.Body, new Vector3(0, top + s.CabinHeight + 0.04f, cabinZ), new Vector3(cabinW + 0.04f, 0.08f, s.CabinLength - 2f * screen + 0.1f));
        // Pillars between the windows.
        b.Pair((m, x) => m.Box(VehicleSlot.Body, new Vector3(x, top + s.CabinHeight * 0.5f, cabinZ), new Vector3(0.08f, s.CabinHeight, 0.12f)), cabinW * 0.5f);

        // Bumpers, lights, a grille.
        b.Box(VehicleSlot.Accent, new Vector3(0, s.Clearance + 0.12f, front + 0.04f), new Vector3(s.Width * 0.98f, 0.22f, 0.14f));
        b.Box(VehicleSlot.Accent, new Vector3(0, s.Clearance + 0.12f, back - 0.04f), new Vector3(s.Width * 0.98f, 0.22f, 0.14f));
        float lightY = s.Clearance + s.BodyHeight * Math.Clamp(s.HoodSlope, 0.35f, 0.8f) - 0.08f;
        b.Pair((m, x) => m.Box(VehicleSlot.HeadLight, new Vector3(x, lightY, front - 0.02f), new Vector3(0.36f, 0.12f, 0.08f)), s.Width * 0.34f);
        b.Pair((m, x) => m.Box(VehicleSlot.TailLight, new Vector3(x, top - 0.14f, back - 0.01f), new Vector3(0.4f, 0.12f, 0.06f)), s.Width * 0.32f);
        b.Box(VehicleSlot.Dark, new Vector3(0, lightY - 0.02f, front), new Vector3(s.Width * 0.4f, 0.14f, 0.06f));
        // Side skirts in the accent colour tie the two colours together.
        b.Pair((m, x) => m.Box(VehicleSlot.Accent, new Vector3(x, s.Clearance + 0.06f, 0), new Vector3(0.06f, 0.12f, s.Length * 0.62f)), s.Width * 0.5f);
    }

    /// <summary>The wheel names under "Wheels", in the order of <see cref="WheelHubs"/>.</summary>
    public static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>The hubs of the four wheels in the car's own space: front left, front right, rear left, rear right.</summary>
    public static Vector3[] WheelHubs(CarShape s)
    {
        float x = s.Width * 0.5f - s.WheelWidth * 0.5f + 0.04f;
        float z = s.Wheelbase * 0.5f;
        return
        [
            new(-x, s.WheelRadius, z), new(x, s.WheelRadius, z),
            new(-x, s.WheelRadius, -z), new(x, s.WheelRadius, -z),
        ];
    }

    /// <summary>One wheel round its hub: a tyre with a rim showing on both faces.</summary>
    public static void Wheel(ModelBuilder b, CarShape s)
    {
        b.Cylinder(VehicleSlot.Rubber, Vector3.Zero, s.WheelRadius, s.WheelWidth, 12, new Vector3(0, 0, 90));
        b.Cylinder(VehicleSlot.Chrome, Vector3.Zero, s.WheelRadius * 0.55f, s.WheelWidth + 0.04f, 6, new Vector3(0, 0, 90));
    }

    /// <summary>Makes a car object: "Wheels" (a child a wheel) then "Body", with their renderers.</summary>
    public static SceneObject Build(Engine engine, SceneObject? parent, string name, string modelKey, CarShape shape,
        Material body, Material accent, Action<ModelBuilder>? extras = null)
    {
        var c = engine.Content;
        var materials = VehicleSlot.Materials(c, body, accent);
        var root = engine.Create(name, parent);
        WheelSet(engine, root, modelKey, shape, materials);
        var bodyObject = engine.Create("Body", root);
        c.Model(modelKey + "/body", m =>
        {
            Body(m, shape);
            extras?.Invoke(m);
        }).AttachTo(bodyObject, materials);
        return root;
    }

    /// <summary>"Wheels" under <paramref name="car"/>: one object a wheel, pivot at its hub, in the order of <see cref="WheelNames"/>.</summary>
    public static SceneObject WheelSet(Engine engine, SceneObject car, string modelKey, CarShape shape, IReadOnlyList<Material> materials)
    {
        var wheels = engine.Create("Wheels", car);
        var hubs = WheelHubs(shape);
        var wheel = engine.Content.Model(modelKey + "/wheel", m => Wheel(m, shape));
        for (int i = 0; i < hubs.Length; i++)
        {
            var w = engine.Create(WheelNames[i], wheels);
            w.LocalPosition = hubs[i];
            wheel.AttachTo(w, materials);
        }
        return wheels;
    }
}
