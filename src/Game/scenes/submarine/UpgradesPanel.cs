/*
 * Builds the panel that sells timed power-ups, one card for each entry of a fixed offer table.
 * Build lays the cards out in a dialog on a layer of its own and wires each button to call its
 * operation on the weapons or the hull. An UpgradeOffer on the card receives the button, the
 * condition label, the points needed and a check for whether the power-up is running. A last
 * button calls the manager to close the panel.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The upgrades panel: the three timed power-ups, each offered once the run has scored enough
/// points and while it is not already running. Opening it pauses the game; closing it resumes.
/// </summary>
public static class UpgradesPanel
{
    /// <summary>
    /// Sets both the button's caption ("20 s") and the argument passed to its operation; the
    /// button's object name carries its own literal "20".
    /// </summary>
    public const float PowerUpSeconds = 20f;

    /// <summary>The offers, in the panel's order: the operation, its heading, what it does, the points it needs.</summary>
    static readonly (string Operation, string Heading, string Text, int Points)[] Offers =
    [
        (nameof(Weapons.ActivateMultipleTorpedos), "TORPEDO SALVO", "A torpedo from every tube at each press.", 0),
        (nameof(Weapons.ActivateGuidedTorpedos), "GUIDED TORPEDOES", "Torpedoes that home on the nearest target.", 3),
        (nameof(DamageController.ActivateHullArmor), "HULL ARMOUR", "Every hit costs a third of its damage.", 6),
    ];

    public static SceneObject Build(Engine engine, GameManager manager, Weapons weapons, DamageController hull, int order)
    {
        var layer = ScreenKit.Canvas(engine, "UpgradesLayer", order);
        var panel = FrontScreens.Modal(ScreenKit.Dialog(layer, "UpgradesMenu", "UPGRADES", null, new Vector2(820, 440)), order);
        var window = panel.FindChild("Window")!;
        // Matched to Offers by index, as is targets below, so all three must keep the same order
        // and length. Being delegates, they read the flags when called, not when the panel is
        // built.
        Func<bool>[] running = [() => weapons.multipleTorpedosActivated, () => weapons.guidedTorpedosActivated, () => hull.armorActivated];
        Component[] targets = [weapons, weapons, hull];
        for (int i = 0; i < Offers.Length; i++)
        {
            var (operation, heading, text, points) = Offers[i];
            // Centres three cards at -260, 0 and 260; at 240 wide they stand 20 apart.
            float x = (i - 1) * 260f;
            var card = ScreenKit.Card(window, heading, UIAnchor.Center, new Vector2(x, 10), new Vector2(240, 250)).Owner;
            ScreenKit.Label(card, "Heading", heading, UIAnchor.Top, new Vector2(0, -14), new Vector2(230, 30), 21f, bold: true, color: ScreenStyle.Amber);
            ScreenKit.Label(card, "Text", text, UIAnchor.Top, new Vector2(0, -54), new Vector2(210, 80), 17f, wrap: true);
            var condition = ScreenKit.Label(card, "Condition", "", UIAnchor.Bottom, new Vector2(0, 84), new Vector2(220, 26), 17f, color: ScreenStyle.SoftText, bold: true);
            var button = ScreenKit.Button(card, operation + "20", $"{(int)PowerUpSeconds} s", UIAnchor.Bottom, new Vector2(0, 16), targets[i], operation, PowerUpSeconds,
                ButtonKind.Go, new Vector2(200, 58));
            // Keeps the first letter and lowers the rest: "TORPEDO SALVO" becomes "Torpedo salvo".
            button.HelpLabel = heading[..1] + heading[1..].ToLowerInvariant();
            button.Clicking();
            card.Add<UpgradeOffer>(o =>
            {
                o.Manager = manager;
                o.Button = button;
                o.Condition = condition;
                o.PointsNeeded = points;
                o.IsRunning = running[i];
            });
        }
        var close = ScreenKit.Button(window, nameof(GameManager.CloseUpgradesMenu), "Back to the sea", UIAnchor.Bottom, new Vector2(0, 24), manager, nameof(GameManager.CloseUpgradesMenu),
            kind: ButtonKind.Primary, size: ScreenStyle.Button, keys: Key.Escape);
        close.PadButtons = [GamepadButton.East];
        close.HelpLabel = "Close upgrades";
        close.Clicking();
        return panel;
    }
}
