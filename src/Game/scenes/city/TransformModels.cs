using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The two transformation models of the selected vehicle: its robot's parts, each free to
/// travel, which fold from where they stand in the robot into where they lie in the car
/// (robot to car) or unfold the other way (car to robot) over the two seconds. Each shows
/// with a flash and a ring of sparks, as in the garage.
/// </summary>
public static class TransformModels
{
    /// <summary>Where each robot part lies once folded into the car, in the model's space (forward +Z).</summary>
    static readonly TransformationKey[] CarPose =
    [
        new("Hips", new Vector3(0f, 0.55f, -1.0f), new Vector3(90f, 0f, 0f)),
        new("Torso", new Vector3(0f, 0.6f, -0.2f), new Vector3(90f, 0f, 0f)),
        new("Head", new Vector3(0f, 0.55f, 1.55f), new Vector3(90f, 0f, 0f)),
        new("ArmL", new Vector3(-0.82f, 0.5f, 1.4f), new Vector3(90f, 0f, 0f)),
        new("ArmR", new Vector3(0.82f, 0.5f, 1.4f), new Vector3(90f, 0f, 0f)),
        new("LegL", new Vector3(-0.62f, 0.45f, -0.9f), new Vector3(90f, 0f, 0f)),
        new("LegR", new Vector3(0.62f, 0.45f, -0.9f), new Vector3(90f, 0f, 0f)),
    ];

    /// <summary>Robot to car ("transformanimationrobot") and car to robot ("transformanimationrobot1"), both hidden.</summary>
    public static (SceneObject ToCar, SceneObject ToRobot) Build(Engine engine, int vehicle, ScreenFade flash)
    {
        var toCar = Model(engine, "transformanimationrobot", vehicle, TransformationDirection.Fold, flash);
        var toRobot = Model(engine, "transformanimationrobot1", vehicle, TransformationDirection.Unfold, flash);
        return (toCar, toRobot);
    }

    static SceneObject Model(Engine engine, string name, int vehicle, TransformationDirection direction, ScreenFade flash)
    {
        var c = engine.Content;
        var root = engine.Create(name);
        var robot = vehicle < PlayerVehicles.Count - 1
            ? PlayerVehicles.BuildRobot(engine, root, vehicle, GameMaterials.PlayerBody(c), GameMaterials.PlayerAccent(c), "Robot")
            : PlayerVehicles.BuildRobot(engine, root, vehicle, name: "Robot");
        // Each joint becomes a part of its own, so every piece can take its own path.
        var parts = engine.Create("Parts", root);
        for (int i = Humanoids.JointNames.Length - 1; i >= 0; i--)
            robot.FindDescendant(Humanoids.JointNames[i])!.SetParent(parts, keepWorldPose: true);
        // The model is placed half a metre up; its parts stand on the street all the same.
        parts.LocalPosition = new Vector3(0f, -0.5f, 0f);
        root.Add<AnimationController>(a => a.Enabled = false);
        root.Add<TransformationAnimation>(t =>
        {
            t.Direction = direction;
            t.PartsRoot = "Parts";
            t.Duration = ShootScript.TransformSeconds;
            t.Keys = CarPose;
        });
        var sparks = engine.Create("TransformSparks", root);
        sparks.LocalPosition = new Vector3(0f, -0.45f, 0f);
        sparks.Add<ParticleEmitter>(GameEffects.TransformSparks);
        root.Add<TransformBurst>(b =>
        {
            b.Flash = flash;
            b.Sparks = sparks.Get<ParticleEmitter>();
        });
        root.Hide();
        return root;
    }
}
