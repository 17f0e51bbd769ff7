/*
 * Builds the screen shown after a submarine run: a tilted wreck on the sea floor, circled by a
 * slow camera, with the score card and menu on top. Build sets the water, wreck, Scenery and
 * floor, then the camera, whose object the sea light needs. The score labels begin with bare
 * prefixes or a zero, and DiveRecord and PointsManager are attached to bring in the figures. The
 * buttons call MainMenu methods by name, so that component is made before them.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The end of a submarine run over the sunken sea: the dive's points, the best dive (and whether
/// this one beat it), the total of all dives, and the submarine menu: dive again, the main menu,
/// quit, or rate the game.
/// </summary>
public static class GameOverScene
{
    public static void Build(Engine engine)
    {
        SeaWorld.Water(engine.Graphics.Environment);
        var look = engine.Create("Wreckage");
        // The tilt goes on the craft's own root while the holder takes the height, so either can
        // be changed without disturbing the other.
        SubmarineCraft.Build(engine, "SunkenSubmarine", look).Root.LocalEuler = new Vector3(12f, 30f, 24f);
        look.Position = new Vector3(0f, 1.4f, 0f);
        Scenery(engine);
        var floor = engine.Create("SeaFloor");
        SeaFloorModels.Floor(engine.Content).AttachTo(floor, [SeaMaterials.Floor(engine.Content)]);
        floor.Position = new Vector3(-250f, 0f, -250f);
        // At 6 degrees per second one round takes 60 seconds. The centre sits 1.5 units up, close
        // to the wreck's 1.4, which keeps the circle around it.
        var flyover = FrontScreens.FlyoverCamera(engine, 55f, f =>
        {
            f.Center = new Vector3(0f, 1.5f, 0f);
            f.Radius = 18f;
            f.Height = 4f;
            f.DegreesPerSecond = 6f;
        });
        SeaWorld.Light(engine, flyover.Owner);

        ScreenKit.EventSystem(engine);
        var menu = engine.Create("Managers").Add<MainMenu>();
        var canvas = ScreenKit.Canvas(engine);
        FrontScreens.EdgeShade(canvas, "TopShade", top: true, height: 300f, alpha: 190);
        ScreenKit.Title(canvas, "HULL LOST", fromTop: 60f, size: 70f);
        var card = ScreenKit.Card(canvas, "Score", UIAnchor.Top, new Vector2(0, -160), new Vector2(600, 190)).Owner;
        var dive = ScreenKit.Label(card, "RunPoints", DiveRecord.DivePrefix, UIAnchor.Top, new Vector2(0, -12), new Vector2(560, 42), 32f, bold: true, color: ScreenStyle.Text);
        var newBest = ScreenKit.Label(card, "NewBest", "NEW BEST DIVE!", UIAnchor.Top, new Vector2(0, -54), new Vector2(400, 26), 18f, bold: true, color: new Color(120, 255, 150));
        var best = ScreenKit.Label(card, "BestDive", DiveRecord.BestPrefix, UIAnchor.Top, new Vector2(0, -82), new Vector2(560, 30), 24f, color: ScreenStyle.SoftText);
        // Added after the labels because the set-up takes references to them. NewBest is passed as
        // a scene object and not as a label, so the record handles the line as a whole.
        card.Add<DiveRecord>(r =>
        {
            r.Dive = dive;
            r.Best = best;
            r.NewBest = newBest.Owner;
        });
        // The total keeps its own words; the caption beside it says what it counts.
        var total = ScreenKit.Label(card, "Points", GameManager.PointsPrefix + "0", UIAnchor.BottomLeft, new Vector2(20, 14), new Vector2(320, 48), 36f, TextAlign.Right,
            ScreenStyle.Amber, bold: true);
        // Sits on the label's own object and is given no reference to it, unlike DiveRecord;
        // moving it elsewhere would part it from its label.
        total.Owner.Add<PointsManager>();
        // The total is right-aligned in a box from 20 to 340 and this caption starts at 352, so
        // the two keep a 12-unit gap however many digits the total has.
        ScreenKit.Label(card, "PointsCaption", "total of all dives", UIAnchor.BottomLeft, new Vector2(352, 24), new Vector2(230, 26), 18f, TextAlign.Left, ScreenStyle.SoftText);

        // The method name serves as both the object's name and the operation called, so renaming
        // the method renames the button's object too.
        var again = ScreenKit.Button(canvas, nameof(MainMenu.PlayGame), "DIVE AGAIN", UIAnchor.Bottom, new Vector2(0, 150), menu, nameof(MainMenu.PlayGame),
            kind: ButtonKind.Primary, size: ScreenStyle.WideButton, keys: Key.Enter);
        again.PadButtons = [GamepadButton.South];
        var back = ScreenKit.Button(canvas, nameof(MainMenu.BackToMain), "Main menu", UIAnchor.Bottom, new Vector2(-300, 50), menu, nameof(MainMenu.BackToMain),
            size: ScreenStyle.SmallButton, keys: Key.Escape);
        back.PadButtons = [GamepadButton.East];
        var rate = ScreenKit.Button(canvas, nameof(MainMenu.FeedBack), "Rate us", UIAnchor.Bottom, new Vector2(0, 50), menu, nameof(MainMenu.FeedBack),
            kind: ButtonKind.Quiet, size: ScreenStyle.SmallButton);
        rate.PadButtons = [GamepadButton.North];
        var quit = ScreenKit.Button(canvas, nameof(MainMenu.ExitGame), "Quit", UIAnchor.Bottom, new Vector2(300, 50), menu, nameof(MainMenu.ExitGame),
            kind: ButtonKind.Danger, size: ScreenStyle.SmallButton);
        quit.PadButtons = [GamepadButton.Select];
        // A key may be hit by a hand still on the dive's controls: by key, quitting asks first.
        quit.KeyOperation = nameof(MainMenu.exitbtn);
        menu.exit = QuitPanel.Build(canvas, menu, FrontScreens.QuitOrder);
    }

    /// <summary>Rocks and kelp around the wreck.</summary>
    static void Scenery(Engine engine)
    {
        var c = engine.Content;
        for (int i = 0; i < 14; i++)
        {
            // Each piece turns about 137.5 degrees (2.39996 radians, the golden angle) from the
            // last and lies 2.2 units further out, so the pieces spread without lining up.
            // Distances run from 9 for the first to 37.6 for the fourteenth, which keeps the wreck
            // in the middle clear.
            float a = i * 2.39996f, d = 9f + i * 2.2f;
            var spot = new Vector3(MathF.Cos(a) * d, 0.2f, MathF.Sin(a) * d);
            var piece = engine.Create(i % 2 == 0 ? "Rock" : "Kelp");
            piece.Position = spot;
            piece.Rotation = Axes.FromEuler(0f, i * 47f, 0f);
            // Even turns place rocks and odd ones kelp. Halving i first makes the rocks count 0,
            // 1, 2 and so on, so they step through every kind in order; i itself would be even
            // each time and could skip some.
            if (i % 2 == 0)
                SeaFloorModels.Rock(c, i / 2 % SeaFloorModels.RockKinds).AttachTo(piece, [SeaMaterials.Rock(c)]);
            else
                SeaFloorModels.Kelp(c).AttachTo(piece, [SeaMaterials.Kelp(c)]);
        }
    }
}
