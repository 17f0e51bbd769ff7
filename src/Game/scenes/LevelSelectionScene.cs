/*
 * Builds the level selection grid and wires it to three components on one object:
 * LevelSelectionManager, LevelProgressView and LockedLevels. For each level, Build has LevelCard
 * make a slot with its glow, button and badge, and from level 2 on has LockOverlay cover it with a
 * lock. The components receive these pieces through lists filled in loop order, so position in a
 * list is what ties a piece to its level. Nothing here reads saved progress: glows and badges
 * start hidden and locks start shown, whatever has been won.
 */
using System.Globalization;
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The level selection screen (build index 3): a card for each level in rows of five over the
/// city, a lock over every level not yet won through to, and the way back to the mode selection.
/// Each card is a button "LoadLevel1", "LoadLevel2" …; the lock of level n is "LevelLockedn",
/// the card's next sibling, so that it draws over the button and takes the fingers meant for it.
/// </summary>
public static class LevelSelectionScene
{
    static readonly Vector2 CardSize = new(200f, 214f);
    const float Gap = 24f;
    const int Columns = 5;
    const float Corner = 18f;

    static readonly Color CardFill = new(26, 38, 60, 240);
    static readonly Color LockedText = new(112, 120, 136);
    static readonly Color LockFill = new(10, 13, 20);

    public static void Build(Engine engine)
    {
        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);
        var canvas = ScreenKit.Canvas(engine);
        LevelScreens.Backdrop(engine);

        var manager = engine.Create("LevelSelectionManager").Add<LevelSelectionManager>();
        var view = manager.Owner.Add<LevelProgressView>();
        var locked = manager.Owner.Add<LockedLevels>();

        ScreenKit.Title(canvas, "SELECT LEVEL", fromTop: 34f, size: 64f);
        view.Progress = ScreenKit.Label(canvas, "Progress", "", UIAnchor.Top, new Vector2(0f, -122f), new Vector2(600f, 32f), ScreenStyle.BodySize, color: ScreenStyle.SoftText);

        // Rounds up so that a part-filled last row still counts: 10 levels give 14 / 5 = 2 rows,
        // 11 give 15 / 5 = 3. The grid is centred by this size, so a wrong count would shift the
        // cards.
        int rows = (LevelDefinition.Count + Columns - 1) / Columns;
        var gridSize = new Vector2(Columns * CardSize.X + (Columns - 1) * Gap, rows * CardSize.Y + (rows - 1) * Gap);
        var grid = UIFactory.CreateElement(canvas, "Levels", UIAnchor.Center, new Vector2(0f, -22f), gridSize);
        foreach (var level in LevelDefinition.All)
        {
            int n = level.Number;
            int col = (n - 1) % Columns, row = (n - 1) / Columns;
            // Offsets run from the grid's top left corner, and down is negative. Level 7 falls in
            // column 1, row 1, and so lands at (224, -238).
            var at = new Vector2(col * (CardSize.X + Gap), -row * (CardSize.Y + Gap));
            var card = LevelCard(grid, level, at, manager, view);
            // The card's button sits in a slot, and it is the slot that is listed, so glow, button
            // and lock move as one.
            locked.Cards.Add(card.Owner.Parent!);
            if (n > 1)
            {
                // The first level has no lock, so both lock lists are one entry shorter than
                // Cards, Glows and Cleared: with levels in number order, level n is at n - 2 in
                // them and at n - 1 in the others.
                var overlay = LockOverlay(card.Owner.Parent!, n, card, locked);
                manager.LevelLocked.Add(overlay);
                view.Locks.Add(overlay);
            }
        }

        ScreenKit.Button(canvas, "Back", "Back", UIAnchor.BottomLeft, new Vector2(40f, 32f), manager, nameof(LevelSelectionManager.Back),
            kind: ButtonKind.Secondary, size: ScreenStyle.SmallButton, keys: Key.Escape).PadButtons = [GamepadButton.East];
        ScreenKit.Label(canvas, "Hint", "Tap a level, or press the key on its card", UIAnchor.Bottom, new Vector2(0f, 44f), new Vector2(640f, 30f), 20f, color: ScreenStyle.SoftText)
            .HiddenWhenCovered = true;

        // Built once everything else on the screen exists; the manager takes both the picture and
        // its text.
        var (image, text) = LoadingScreen.Build(engine, new LoadingScreenLook { BarSeconds = 5f });
        manager.LoadingImage = image;
        manager.LoadingText = text;
    }

    /// <summary>A card: a glow behind it (for the newest open level), the button with its number, name, key and "Cleared" badge.</summary>
    static UIButton LevelCard(SceneObject grid, LevelDefinition level, Vector2 at, LevelSelectionManager manager, LevelProgressView view)
    {
        int n = level.Number;
        string number = n.ToString(CultureInfo.InvariantCulture);
        var slot = UIFactory.CreateElement(grid, "Card" + number, UIAnchor.TopLeft, at, CardSize);

        // Stretched with 10 units added each way, so 5 show around the card, and the corner radius
        // grows by the same 5 to stay parallel. It is made before the button in order to lie
        // behind it.
        var glow = UIFactory.CreatePanel(slot, "Glow" + number, UIAnchor.Stretch, Vector2.Zero, new Vector2(10f, 10f), ScreenStyle.PanelEdge, Corner + 5f);
        glow.BlocksTouches = false;
        glow.Owner.Hide();
        view.Glows.Add(glow.Owner);

        // LoadLevel receives the number as text, the same string that ends the button's name;
        // Locked, further down, gets an int.
        var button = UIFactory.CreateButton(slot, "LoadLevel" + number, "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            manager, nameof(LevelSelectionManager.LoadLevel), number);
        // The button's own caption is empty and the words on it are separate labels, so it needs a
        // spoken-out name here.
        button.HelpLabel = "Level " + number;
        var face = button.Owner.Get<UIPanel>();
        face.Color = CardFill;
        face.CornerRadius = Corner;

        var o = button.Owner;
        ScreenKit.Label(o, "Number", number, UIAnchor.Top, new Vector2(0f, -10f), new Vector2(CardSize.X, 104f), 92f, bold: true, color: ScreenStyle.Amber);
        UIFactory.CreatePanel(o, "Rule", UIAnchor.Top, new Vector2(0f, -116f), new Vector2(56f, 4f), ScreenStyle.PanelEdge, 2f).BlocksTouches = false;
        ScreenKit.Label(o, "Name", level.Title, UIAnchor.Top, new Vector2(0f, -128f), new Vector2(CardSize.X - 20f, 40f), 23f, bold: true);
        // Starts empty; KeyCaption, on the same object, holds both the label and the button whose
        // key it names.
        var caption = ScreenKit.Label(o, "Key", "", UIAnchor.BottomLeft, new Vector2(14f, 10f), new Vector2(96f, 28f), 17f, TextAlign.Left, ScreenStyle.SoftText);
        caption.Owner.Add<KeyCaption>(c =>
        {
            c.Button = button;
            c.Label = caption;
            c.Prefix = "Key ";
        });

        var cleared = UIFactory.CreatePanel(o, "Cleared", UIAnchor.BottomRight, new Vector2(-10f, 12f), new Vector2(92f, 26f), ScreenStyle.Go, 13f);
        cleared.BlocksTouches = false;
        ScreenKit.Label(cleared.Owner, "Label", "CLEARED", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 14f, bold: true);
        cleared.Owner.Hide();
        view.Cleared.Add(cleared.Owner);
        return button;
    }

    /// <summary>The lock over level <paramref name="n"/>'s card: a later sibling of its button, shown in the saved scene.</summary>
    static SceneObject LockOverlay(SceneObject slot, int n, UIButton button, LockedLevels locked)
    {
        // Has to be created after the button in the same slot, since the later sibling draws on
        // top and gets the touches.
        var overlay = UIFactory.CreatePanel(slot, "LevelLocked" + n.ToString(CultureInfo.InvariantCulture), UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, LockFill, Corner).Owner;
        ScreenKit.Label(overlay, "Number", n.ToString(CultureInfo.InvariantCulture), UIAnchor.Top, new Vector2(0f, -12f), new Vector2(CardSize.X, 44f), 38f, bold: true, color: LockedText);
        var badge = UIFactory.CreatePanel(overlay, "Badge", UIAnchor.Center, new Vector2(0f, 8f), new Vector2(76f, 76f), new Color(255, 255, 255, 18), 38f).Owner;
        UIFactory.CreateImage(badge, "Padlock", UIAnchor.Center, new Vector2(0f, 2f), new Vector2(36f, 42f), Padlock.Picture, ScreenStyle.SoftText);
        ScreenKit.Label(overlay, "Locked", "LOCKED", UIAnchor.Center, new Vector2(0f, -50f), new Vector2(CardSize.X, 28f), 20f, bold: true, color: ScreenStyle.SoftText);
        // Names the level before this one: the lock on level 7 reads "Win level 6". Locks begin at
        // level 2, so the lowest number shown is 1.
        ScreenKit.Label(overlay, "Unlock", "Win level " + (n - 1).ToString(CultureInfo.InvariantCulture), UIAnchor.Center, new Vector2(0f, -78f), new Vector2(CardSize.X, 26f), 17f, color: LockedText);
        // Pressing the lock answers: the card shakes and says which level opens it. Last, so it is on top of the lock's pictures.
        var answer = UIFactory.CreateButton(overlay, nameof(LockedLevels.Locked) + n.ToString(CultureInfo.InvariantCulture), "", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero,
            locked, nameof(LockedLevels.Locked), n);
        // Fills the whole lock to catch presses anywhere on it, so its face must be see-through or
        // it would hide the number and padlock beneath.
        answer.Owner.Get<UIPanel>().Color = Color.Transparent;
        answer.HelpLabel = $"Level {n} (locked)";
        // The group goes on the card's button, not on the lock, while the gate that holds it sits
        // on the lock. Level 1 therefore has neither.
        var veil = button.Owner.Add<UIGroup>();
        overlay.Add<LockKeyGate>(g =>
        {
            g.Button = button;
            g.Answer = answer;
            g.Veil = veil;
        });
        return overlay;
    }
}
