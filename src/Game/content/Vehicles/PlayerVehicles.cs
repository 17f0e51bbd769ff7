using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The four player vehicles, each a car and a robot in its own colours: 0 the Rivet, low and
/// light (amber and steel blue), 1 the Anvil, long and heavy (steel blue and amber), 2 the
/// Talus, high on big wheels (green and graphite), 3 the Flux, long and sleek (graphite with
/// glowing cyan).
/// </summary>
public static class PlayerVehicles
{
    public const int Count = 4;

    public static readonly string[] Names = ["Rivet", "Anvil", "Talus", "Flux"];

    /// <summary>The vehicle numbered <paramref name="selected"/>, or vehicle 0 for a number no vehicle has.</summary>
    public static int Known(int selected) => (uint)selected < Count ? selected : 0;

    /// <summary>Every vehicle's name in a sentence: "the Rivet, the Anvil, the Talus or the Flux".</summary>
    public static string NamesInAPhrase() =>
        string.Join(", ", Names[..^1].Select(n => "the " + n)) + " or the " + Names[^1];

    /// <summary>
    /// Vehicle <paramref name="index"/>'s car under <paramref name="parent"/>, drawn with the given
    /// body and accent materials (its own look by default; in play the shared player materials).
    /// </summary>
    public static SceneObject BuildCar(Engine engine, SceneObject? parent, int index, Material? body = null, Material? accent = null, string? name = null)
    {
        Check(index);
        var c = engine.Content;
        body ??= GameMaterials.VehicleBody(c, index);
        accent ??= GameMaterials.VehicleAccent(c, index);
        name ??= $"Car{index}";
        return index switch
        {
            0 => CarModels.Build(engine, parent, name, "car0", CarModels.Rivet, body, accent, RivetExtras),
            1 => CarModels.Build(engine, parent, name, "car1", CarModels.Anvil, body, accent, AnvilExtras),
            2 => CarModels.Build(engine, parent, name, "car2", CarModels.Talus, body, accent, TalusExtras),
            _ => CarModels.Build(engine, parent, name, "car3", CarModels.Flux, body, accent, FluxExtras),
        };
    }

    /// <summary>Vehicle <paramref name="index"/>'s robot: a humanoid in the car's colours.</summary>
    public static SceneObject BuildRobot(Engine engine, SceneObject? parent, int index, Material? body = null, Material? accent = null, string? name = null)
    {
        Check(index);
        var c = engine.Content;
        var look = new HumanoidLook(
            $"robot{index}", HumanoidKind.Robot, 2.3f,
            body ?? GameMaterials.VehicleBody(c, index),
            accent ?? GameMaterials.VehicleAccent(c, index),
            GameMaterials.DarkMetal(c),
            GameMaterials.RobotEye(c),
            Bulk: index == 2 ? 1.15f : index == 0 ? 0.92f : 1f);
        return Humanoids.Build(engine, parent, name ?? $"Robot{index}", look);
    }

    static void Check(int index)
    {
        if ((uint)index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "player vehicles are numbered 0 to 3");
    }

    static void RivetExtras(ModelBuilder m)
    {
        var s = CarModels.Rivet;
        float top = s.Clearance + s.BodyHeight;
        // A rear wing on two struts, and a racing stripe over the bonnet.
        m.Box(VehicleSlot.Accent, new Vector3(0, top + 0.32f, -s.Length * 0.5f + 0.25f), new Vector3(s.Width * 0.95f, 0.06f, 0.4f));
        m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, top + 0.16f, -s.Length * 0.5f + 0.25f), new Vector3(0.06f, 0.3f, 0.12f)), s.Width * 0.3f);
        m.Box(VehicleSlot.Accent, new Vector3(0, top + 0.005f, -0.9f), new Vector3(0.32f, 0.02f, 1.3f));
        // Side intakes.
        m.Pair((b, x) => b.Box(VehicleSlot.Dark, new Vector3(x, s.Clearance + s.BodyHeight * 0.55f, -0.7f), new Vector3(0.04f, 0.2f, 0.6f)), s.Width * 0.5f);
    }

    static void AnvilExtras(ModelBuilder m)
    {
        var s = CarModels.Anvil;
        float top = s.Clearance + s.BodyHeight;
        // Twin stripes from nose to tail and a bonnet scoop.
        m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, top + 0.005f, -0.3f), new Vector3(0.18f, 0.02f, s.Length * 0.7f)), 0.2f);
        m.Box(VehicleSlot.Dark, new Vector3(0, top + 0.08f, 1.2f), new Vector3(0.6f, 0.16f, 0.7f));
        m.Pair((b, x) => b.Cylinder(VehicleSlot.Chrome, new Vector3(x, s.Clearance + 0.1f, -s.Length * 0.5f - 0.1f), 0.06f, 0.25f, 6, new Vector3(90, 0, 0)), 0.5f);
    }

    static void TalusExtras(ModelBuilder m)
    {
        var s = CarModels.Talus;
        float top = s.Clearance + s.BodyHeight;
        float roof = top + s.CabinHeight + 0.08f;
        // A roof rack with lamps, a bull bar and a spare wheel.
        m.Box(VehicleSlot.Accent, new Vector3(0, roof + 0.08f, -0.3f), new Vector3(s.Width * 0.8f, 0.05f, 1.6f));
        m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, roof + 0.04f, -0.3f), new Vector3(0.05f, 0.1f, 1.6f)), s.Width * 0.38f);
        for (int i = 0; i < 4; i++)
            m.Box(VehicleSlot.HeadLight, new Vector3(-0.54f + i * 0.36f, roof + 0.18f, 0.45f), new Vector3(0.18f, 0.14f, 0.08f));
        m.Box(VehicleSlot.Accent, new Vector3(0, s.Clearance + 0.35f, s.Length * 0.5f + 0.18f), new Vector3(s.Width * 0.7f, 0.08f, 0.08f));
        m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, s.Clearance + 0.2f, s.Length * 0.5f + 0.18f), new Vector3(0.08f, 0.4f, 0.08f)), 0.5f);
        m.Cylinder(VehicleSlot.Rubber, new Vector3(0, top - 0.1f, -s.Length * 0.5f - 0.18f), 0.42f, 0.28f, 12, new Vector3(90, 0, 0));
        // Wheel arches.
        foreach (float z in (ReadOnlySpan<float>)[s.Wheelbase * 0.5f, -s.Wheelbase * 0.5f])
            m.Pair((b, x) => b.Box(VehicleSlot.Dark, new Vector3(x, s.Clearance + s.WheelRadius * 0.5f + 0.15f, z), new Vector3(0.16f, 0.12f, 1.2f)), s.Width * 0.5f + 0.02f);
    }

    static void FluxExtras(ModelBuilder m)
    {
        var s = CarModels.Flux;
        float top = s.Clearance + s.BodyHeight;
        float roof = top + s.CabinHeight + 0.08f;
        // A fin down the roof, glowing strips along the sills, a splitter under the nose and a tail blade.
        m.Box(VehicleSlot.Accent, new Vector3(0, roof + 0.07f, -0.45f), new Vector3(0.08f, 0.12f, 1.1f));
        m.Pair((b, x) => b.Box(VehicleSlot.Accent, new Vector3(x, s.Clearance + 0.08f, -0.1f), new Vector3(0.05f, 0.06f, s.Length * 0.62f)), s.Width * 0.5f + 0.01f);
        m.Box(VehicleSlot.Dark, new Vector3(0, s.Clearance + 0.02f, s.Length * 0.5f + 0.06f), new Vector3(s.Width * 0.9f, 0.05f, 0.2f));
        m.Box(VehicleSlot.Accent, new Vector3(0, top + 0.06f, -s.Length * 0.5f + 0.12f), new Vector3(s.Width * 0.8f, 0.05f, 0.22f));
    }
}
