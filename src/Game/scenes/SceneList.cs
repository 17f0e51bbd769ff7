/*
 * Ties each of the eight scenes to a build index, a name from GameScenes and the Build method that
 * fills it. RegisterAll only hands the builders over as delegates, so no scene is built at that
 * point; a builder gets the engine when it is called. Placeholder has the same shape as those
 * builders and can therefore be registered in the place of one.
 */
using Steelshift.Platform;
using static Steelshift.Game.GameScenes;

namespace Steelshift.Game;

/// <summary>Every scene of the game under its build index and name, with the builder that makes it.</summary>
public static class SceneList
{
    public static void RegisterAll(Scenes scenes)
    {
        // MainMenu is also a class in this namespace, and that would win over the name brought in
        // by the static using, so the constant is written in full. The same goes for ModeSelection
        // below.
        scenes.Register(0, GameScenes.MainMenu, MainMenuScene.Build);
        scenes.Register(1, PlayerSelection, PlayerSelectionScene.Build);
        scenes.Register(2, GameScenes.ModeSelection, ModeSelectionScene.Build);
        scenes.Register(3, LevelSelection, LevelSelectionScene.Build);
        scenes.Register(4, Briefing, BriefingScene.Build);
        scenes.Register(5, City, CityScene.Build);
        scenes.Register(6, Submarine, SubmarineScene.Build);
        scenes.Register(7, GameOver, GameOverScene.Build);
    }

    // Stands in for scenes whose builders are not written yet: their name over the city.
    internal static void Placeholder(Engine engine)
    {
        var city = engine.Create("City");
        CityGenerator.Build(engine, city, new CityPlan { BlocksX = 4, BlocksZ = 4 });
        var look = engine.Create("Look");
        // An empty object that serves only as the point the camera is given as its target.
        look.Position = new System.Numerics.Vector3(60, 0, 60);
        var cam = engine.Create("Main Camera");
        cam.Add<Camera>();
        cam.Position = new System.Numerics.Vector3(-20, 45, -20);
        cam.Add<CameraRotate>(r => r.target = look);
        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);
        var canvas = ScreenKit.Canvas(engine);
        ScreenKit.Title(canvas, "STEELSHIFT");
        // Prefers the name of the scene being asked for and falls back to the current one when
        // there is no request.
        ScreenKit.Label(canvas, "SceneName", engine.Scenes.Requested?.Name ?? engine.Scenes.CurrentName, UIAnchor.Top, new System.Numerics.Vector2(0, -170), new System.Numerics.Vector2(800, 50), ScreenStyle.HeadingSize, bold: true);
        ScreenKit.Button(canvas, "Back", "Main menu", UIAnchor.Bottom, new System.Numerics.Vector2(-200, 60), null, null, kind: ButtonKind.Secondary);
        ScreenKit.Button(canvas, "Play", "Play", UIAnchor.Bottom, new System.Numerics.Vector2(200, 60), null, null, kind: ButtonKind.Primary, size: ScreenStyle.WideButton);
        var d = ScreenKit.Dialog(canvas, "ExitGUI", "Leave the game?", "Your cash and unlocked levels are saved. Come back soon!", new System.Numerics.Vector2(560, 320));
        // Buttons go into the dialog's "Window" child; the lookup relies on Dialog having made a
        // child of that name.
        ScreenKit.Button(d.FindChild("Window")!, "exitaction1", "Quit", UIAnchor.Bottom, new System.Numerics.Vector2(-130, 30), null, null, kind: ButtonKind.Danger);
        ScreenKit.Button(d.FindChild("Window")!, "exitaction0", "Stay", UIAnchor.Bottom, new System.Numerics.Vector2(130, 30), null, null, kind: ButtonKind.Go);
        d.Show();
    }
}
