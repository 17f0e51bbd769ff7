/*
 * Builds the briefing screen in one pass and leaves the mode-dependent words to two components.
 * Build makes objectivemanager first, loaded with the level objectives and the free-mode one, then
 * draws the card and hands its labels to that manager and to BriefingHeading on the same object.
 * Until those components fill them, the labels hold standing words or nothing. Both buttons call
 * the manager by method name, so it has to exist before them.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The briefing screen (build index 4): the chosen level's number, name and objective (or free
/// mode's) on a card over the city, with "oktbn" into play and "backbtn" back, and under the
/// card the vehicle the player goes in.
/// </summary>
public static class BriefingScene
{
    /// <summary>What the objective label says before the briefing knows the mode (kept for a mode it does not know).</summary>
    public const string StandingObjective = "Clear the city of every enemy you find.";

    /// <summary>The heading before the briefing knows the mode.</summary>
    public const string StandingHeading = "Mission briefing";

    static readonly Vector2 CardSize = new(900f, 460f);

    public static void Build(Engine engine)
    {
        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);
        var canvas = ScreenKit.Canvas(engine);
        LevelScreens.Backdrop(engine);

        var manager = engine.Create("objectivemanager").Add<objectivemanager>(m =>
        {
            // Entries follow the order of LevelDefinition.All, starting at index 0.
            m.objectives = [.. LevelDefinition.All.Select(l => l.Objective)];
            m.objective = LevelDefinition.FreeModeObjective;
        });
        // Added empty because its two labels belong to the card, which is made further down; they
        // are assigned as they are created.
        var heading = manager.Owner.Add<BriefingHeading>();

        // Shares the card's centre but is 6 units larger each way (906 by 466), which leaves a
        // 3-unit rim. It has to be made before the card, or it would draw over it.
        var frame = UIFactory.CreatePanel(canvas, "CardFrame", UIAnchor.Center, new Vector2(0f, 6f), CardSize + new Vector2(6f, 6f), ScreenStyle.PanelEdge, 24f);
        frame.BlocksTouches = false;
        var card = UIFactory.CreatePanel(canvas, "Briefing", UIAnchor.Center, new Vector2(0f, 6f), CardSize, ScreenStyle.PanelFill, 22f).Owner;

        ScreenKit.Label(card, "Kicker", "MISSION BRIEFING", UIAnchor.Top, new Vector2(0f, -26f), new Vector2(600f, 26f), 20f, bold: true, color: ScreenStyle.SoftText);
        heading.Heading = ScreenKit.Label(card, "Heading", StandingHeading, UIAnchor.Top, new Vector2(0f, -54f), new Vector2(820f, 72f), 60f, bold: true, color: ScreenStyle.Amber);
        heading.Subheading = ScreenKit.Label(card, "Subheading", "", UIAnchor.Top, new Vector2(0f, -128f), new Vector2(820f, 40f), 30f, bold: true);
        UIFactory.CreatePanel(card, "Rule", UIAnchor.Top, new Vector2(0f, -182f), new Vector2(120f, 4f), ScreenStyle.PanelEdge, 2f).BlocksTouches = false;
        ScreenKit.Label(card, "ObjectiveHeading", "OBJECTIVE", UIAnchor.Top, new Vector2(0f, -200f), new Vector2(600f, 26f), 18f, bold: true, color: ScreenStyle.SoftText);
        // The text box ends 342 units below the card's top (232 + 110) and the Back button begins
        // at 354 (460 - 34 - 72), so only 12 units are free for a taller box.
        manager.objecttext = ScreenKit.Label(card, "objecttext", StandingObjective, UIAnchor.Top, new Vector2(0f, -232f), new Vector2(780f, 110f), 27f, wrap: true);

        ScreenKit.Button(card, "backbtn", "Back", UIAnchor.Bottom, new Vector2(-200f, 34f), manager, nameof(objectivemanager.backbtn),
            kind: ButtonKind.Secondary, size: new Vector2(240f, 72f), keys: Key.Escape).Clicking().PadButtons = [GamepadButton.East];
        ScreenKit.Button(card, "oktbn", "Start", UIAnchor.Bottom, new Vector2(150f, 34f), manager, nameof(objectivemanager.oktbn),
            kind: ButtonKind.Primary, size: ScreenStyle.WideButton, keys: Key.Enter).Clicking().PadButtons = [GamepadButton.South];
        // The saved number passes through Known before it indexes Names, where an index out of
        // range would throw.
        string vehicle = PlayerVehicles.Names[PlayerVehicles.Known(engine.Store.Read(StoreKeys.SelectedPlayer))];
        ScreenKit.Label(canvas, "Vehicle", "Your vehicle: " + vehicle, UIAnchor.Bottom, new Vector2(0f, 78f), new Vector2(640f, 34f), 24f, bold: true, color: ScreenStyle.Amber);
        ScreenKit.Label(canvas, "Hint", "Enter to start, Esc to go back", UIAnchor.Bottom, new Vector2(0f, 28f), new Vector2(640f, 30f), 20f, color: ScreenStyle.SoftText)
            .HiddenWhenCovered = true;

        manager.LoadingImg = LoadingScreen.Build(engine, new LoadingScreenLook { ImageName = "LoadingImg" }).Image;
    }
}
