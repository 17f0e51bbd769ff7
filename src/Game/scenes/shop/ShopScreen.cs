/*
 * Builds the whole 2D layer in a single pass and leaves the behaviour to two collaborators. Build
 * creates the canvas, then each helper adds its widgets and stores the ones that change later in
 * fields of the shop (cash, cost, select and buy, the panels) or the stage (texts, badges, dots).
 * Buttons are bound by operation name to the shop, so a press reaches it without any handler here.
 * Some widgets overlap on purpose and start with one hidden, so whoever shows one must hide the
 * other.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The 2D half of the shop: the top bar (back, title, cash, video offer), the arrows, the card
/// of the vehicle on screen with its price and its select or buy button, the purchase and
/// insufficient-cash panels and the loading screen. Buttons are named after the operations they
/// call; the panels and labels the shop drives carry the names of its fields.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Upper-cased with the invariant culture, so the titles come out the same whatever the
    /// language of the device. The order is that of PlayerVehicles.Names, so an index here is a
    /// vehicle's index.
    /// </summary>
    public static readonly string[] Names = [.. PlayerVehicles.Names.Select(n => n.ToUpperInvariant())];

    /// <summary>
    /// One line per vehicle, in the order of Names: the card opens with Names[0] above Lines[0].
    /// Nothing ties the length to PlayerVehicles.Count, so a new vehicle needs its line added here
    /// by hand.
    /// </summary>
    public static readonly string[] Lines =
    [
        "Low, light and first off the line.",
        "A big engine and a bigger attitude.",
        "Climbs kerbs and shrugs off the hits.",
        "Built to chase. Built to win.",
    ];

    /// <summary>
    /// Shared by both video buttons. The sum is only text, written again in the help label and in
    /// the shortfall hint, so the three have to change together.
    /// </summary>
    const string VideoText = "\u25B6  +250$";

    /// <summary>
    /// Meant to run once for a given stage: TopBar and ShortfallPanel append to stage.VideoButtons
    /// and VehicleCard appends to stage.PageDots, so a second run would add duplicates. Both
    /// collections must exist beforehand, as they are extended rather than created.
    /// </summary>
    public static void Build(Engine engine, PlayerSelectionTranformation shop, ShopStage stage)
    {
        var canvas = ScreenKit.Canvas(engine);
        TopBar(canvas, shop, stage);
        Arrows(canvas, shop);
        VehicleCard(canvas, shop, stage);
        PurchasePanel(canvas, shop, stage);
        ShortfallPanel(canvas, shop, stage);
        Loading(engine, shop);
        stage.Names = Names;
        stage.Lines = Lines;
    }

    static void TopBar(SceneObject canvas, PlayerSelectionTranformation shop, ShopStage stage)
    {
        // Escape and the pad's East button are also bound to No in both panels. The modal layer
        // that Panel adds is what keeps an open panel's Escape from leaving the shop as well.
        var back = ScreenKit.Button(canvas, nameof(PlayerSelectionTranformation.BacktoMenu), "\u25C0  Menu", UIAnchor.TopLeft, new Vector2(28, -28),
            shop, nameof(PlayerSelectionTranformation.BacktoMenu), size: ScreenStyle.SmallButton, keys: Key.Escape);
        back.PadButtons = [GamepadButton.East];

        ScreenKit.Title(canvas, "GARAGE", fromTop: 22f, size: 62f);

        // Offsets run from the anchor with Y upwards, so negative values move in from the top
        // right. The column is stacked by hand: this card spans 28 to 86 below the top, the video
        // button 98 to 150, and its hint starts at 154.
        var cash = ScreenKit.Card(canvas, "CashCard", UIAnchor.TopRight, new Vector2(-28, -28), new Vector2(250, 58)).Owner;
        ScreenKit.Label(cash, "CashCaption", "CASH", UIAnchor.Left, new Vector2(20, 0), new Vector2(90, 30), 20f, TextAlign.Left, ScreenStyle.SoftText, bold: true);
        shop.PlayerCashText = ScreenKit.Label(cash, "PlayerCashText", "0$", UIAnchor.Right, new Vector2(-20, 0), new Vector2(170, 44), 34f, TextAlign.Right, ScreenStyle.Amber, bold: true);

        var video = VideoButton(canvas, shop, UIAnchor.TopRight, new Vector2(-28, -98), new Vector2(250, 52));
        ScreenKit.Label(canvas, "VideoHint", "Watch a video for cash", UIAnchor.TopRight, new Vector2(-28, -154), new Vector2(250, 24), 18f, TextAlign.Center, ScreenStyle.SoftText);
        // Appended rather than assigned, because ShortfallPanel adds a second button to the same
        // array later.
        stage.VideoButtons = [.. stage.VideoButtons, video];
    }

    /// <summary>
    /// Gives both video buttons the same operation, caption, pad button and help text, so they
    /// differ only in parent, place and size.
    /// </summary>
    static UIButton VideoButton(SceneObject parent, PlayerSelectionTranformation shop, UIAnchor anchor, Vector2 position, Vector2 size)
    {
        var b = ScreenKit.Button(parent, nameof(PlayerSelectionTranformation.ShowRewardedAd), VideoText, anchor, position,
            shop, nameof(PlayerSelectionTranformation.ShowRewardedAd), kind: ButtonKind.Go, size: size);
        b.PadButtons = [GamepadButton.North];
        b.HelpLabel = "Watch a video for 250$";
        b.Clicking();
        return b;
    }

    static void Arrows(SceneObject canvas, PlayerSelectionTranformation shop)
    {
        // The captions of the arrows are bare symbols, so the help labels carry the meaning in
        // words.
        var previous = ScreenKit.Button(canvas, nameof(PlayerSelectionTranformation.PreviousPlayer), "\u25C0", UIAnchor.Left, new Vector2(40, 60),
            shop, nameof(PlayerSelectionTranformation.PreviousPlayer), size: new Vector2(88, 88));
        previous.HelpLabel = "Previous vehicle";
        var next = ScreenKit.Button(canvas, nameof(PlayerSelectionTranformation.NextPlayer), "\u25B6", UIAnchor.Right, new Vector2(-40, 60),
            shop, nameof(PlayerSelectionTranformation.NextPlayer), size: new Vector2(88, 88));
        next.HelpLabel = "Next vehicle";
        foreach (var arrow in (ReadOnlySpan<UIButton>)[previous, next])
        {
            // Half of the 88 button side, which turns the square into a circle; a new size needs a
            // new radius.
            arrow.Owner.Get<UIPanel>().CornerRadius = 44f;
            // Relies on ScreenKit.Button naming its text child "Label"; without that child this
            // throws while the shop is being built.
            arrow.Owner.FindChild("Label")!.Get<UILabel>().FontSize = 34f;
        }
    }

    /// <summary>
    /// Lays the card out in one consistent starting state: vehicle 0, owned, robot form, Select
    /// showing. The lock badge and Buy start hidden to match.
    /// </summary>
    static void VehicleCard(SceneObject canvas, PlayerSelectionTranformation shop, ShopStage stage)
    {
        var card = ScreenKit.Card(canvas, "VehicleCard", UIAnchor.Bottom, new Vector2(0, 24), new Vector2(980, 150)).Owner;
        UIFactory.CreatePanel(card, "CardStripe", UIAnchor.Left, new Vector2(0, 0), new Vector2(8, 110), ScreenStyle.Amber, 4f);

        stage.VehicleName = ScreenKit.Label(card, "VehicleName", Names[0], UIAnchor.TopLeft, new Vector2(32, -16), new Vector2(520, 50), 40f, TextAlign.Left, ScreenStyle.Text, bold: true);
        stage.VehicleLine = ScreenKit.Label(card, "VehicleLine", Lines[0], UIAnchor.TopLeft, new Vector2(32, -66), new Vector2(520, 28), 21f, TextAlign.Left, ScreenStyle.SoftText);

        var owned = UIFactory.CreatePanel(card, "OwnedBadge", UIAnchor.BottomLeft, new Vector2(32, 16), new Vector2(150, 38), ScreenStyle.Go, 19f).Owner;
        ScreenKit.Label(owned, "OwnedText", "\u2713  OWNED", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 20f, bold: true);
        stage.OwnedBadge = owned;

        // Takes exactly the place and size of the owned badge, so only one of the two may show at
        // a time. The form chip starts at 196, which is 32 + 150 plus a gap of 14.
        var locked = UIFactory.CreatePanel(card, "LockBadge", UIAnchor.BottomLeft, new Vector2(32, 16), new Vector2(150, 38), ScreenStyle.Danger, 19f).Owner;
        UIFactory.CreateImage(locked, "LockIcon", UIAnchor.Left, new Vector2(14, 0), new Vector2(26, 26), ShopIcons.Padlock, ScreenStyle.Text).BlocksTouches = false;
        ScreenKit.Label(locked, "LockText", "LOCKED", UIAnchor.Right, new Vector2(-18, 0), new Vector2(100, 38), 20f, TextAlign.Center, bold: true);
        locked.Hide();
        stage.LockBadge = locked;

        var form = UIFactory.CreatePanel(card, "FormChip", UIAnchor.BottomLeft, new Vector2(196, 16), new Vector2(170, 38), new Color(255, 255, 255, 24), 19f).Owner;
        stage.FormLabel = ScreenKit.Label(form, "FormLabel", ShopStage.RobotForm, UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, 19f, color: ScreenStyle.SoftText, bold: true);

        stage.PriceCaption = ScreenKit.Label(card, "PriceCaption", ShopStage.OwnedWord, UIAnchor.TopRight, new Vector2(-300, -22), new Vector2(150, 26), 19f, TextAlign.Right, ScreenStyle.SoftText, bold: true);
        shop.PlayerCostText = ScreenKit.Label(card, "PlayerCostText", "0$", UIAnchor.TopRight, new Vector2(-300, -48), new Vector2(220, 54), 44f, TextAlign.Right, ScreenStyle.Amber, bold: true);

        // Select and buy share a place: the shop shows the one that fits the vehicle.
        var select = UIFactory.CreateElement(card, "SelectButton", UIAnchor.Right, new Vector2(-26, 0), new Vector2(250, 78));
        // The button sits inside a plain element of the same size: the outer object carries the
        // name of the shop's field, the inner one that of the operation. The shop is given the
        // outer one, so hiding it takes the button along.
        var selectButton = ScreenKit.Button(select, nameof(PlayerSelectionTranformation.SelectPlayer), "Select", UIAnchor.Center, Vector2.Zero,
            shop, nameof(PlayerSelectionTranformation.SelectPlayer), kind: ButtonKind.Primary, size: new Vector2(250, 78));
        shop.SelectButton = select;

        var buy = UIFactory.CreateElement(card, "BuyButton", UIAnchor.Right, new Vector2(-26, 0), new Vector2(250, 78));
        var buyButton = ScreenKit.Button(buy, nameof(PlayerSelectionTranformation.Buy), "Buy", UIAnchor.Center, Vector2.Zero,
            shop, nameof(PlayerSelectionTranformation.Buy), kind: ButtonKind.Go, size: new Vector2(250, 78));
        buy.Hide();
        shop.BuyButton = buy;

        // One dot per vehicle under the title; the stage widens the current one.
        var dots = UIFactory.CreatePanel(canvas, "PageDots", UIAnchor.Top, new Vector2(0, -108), new Vector2(196, 26), new Color(0, 0, 0, 110), 13f).Owner;
        // The 1.5 centres exactly four dots: i = 0 to 3 gives x = -60, -20, 20 and 60, well inside
        // the 196 wide strip. Another vehicle count needs (Count - 1) / 2 there and perhaps a
        // wider strip. Dots are added in vehicle order.
        for (int i = 0; i < PlayerVehicles.Count; i++)
            stage.PageDots.Add(UIFactory.CreatePanel(dots, $"Dot{i}", UIAnchor.Center, new Vector2((i - 1.5f) * 40f, 0), new Vector2(10, 10), ScreenStyle.Muted, 5f));
    }

    /// <summary>
    /// Both panels get the same layer order, so the order alone does not rank one above the other.
    /// Callers put their content in the dialog's "Window" child, not in the returned object, which
    /// is the one to show or hide.
    /// </summary>
    static SceneObject Panel(SceneObject canvas, string name, string heading, Vector2 size)
    {
        var panel = ScreenKit.Dialog(canvas, name, heading, null, size);
        // A layer of its own above the screen that takes every key and touch while it is open.
        panel.Add<UILayer>(l =>
        {
            l.Order = 10;
            l.Modal = true;
        });
        return panel;
    }

    static void PurchasePanel(SceneObject canvas, PlayerSelectionTranformation shop, ShopStage stage)
    {
        var panel = Panel(canvas, "PurchaseGUI", "Buy this vehicle?", new Vector2(600, 360));
        var window = panel.FindChild("Window")!;
        // The three labels start empty and are handed to the stage, since name, price and
        // remaining cash depend on the vehicle.
        stage.PurchaseName = ScreenKit.Label(window, "PurchaseName", "", UIAnchor.Top, new Vector2(0, -88), new Vector2(540, 44), 32f, bold: true);
        stage.PurchasePrice = ScreenKit.Label(window, "PurchasePrice", "", UIAnchor.Top, new Vector2(0, -136), new Vector2(540, 56), 48f, color: ScreenStyle.Amber, bold: true);
        stage.PurchaseAfter = ScreenKit.Label(window, "PurchaseAfter", "", UIAnchor.Top, new Vector2(0, -198), new Vector2(540, 30), 22f, color: ScreenStyle.SoftText);

        var no = ScreenKit.Button(window, nameof(PlayerSelectionTranformation.No), "Cancel", UIAnchor.Bottom, new Vector2(-135, 28),
            shop, nameof(PlayerSelectionTranformation.No), size: new Vector2(230, 64), keys: Key.Escape);
        no.PadButtons = [GamepadButton.East];
        // At 230 wide and 135 off centre, each button covers 20 to 250 on its side, leaving 40
        // between Cancel and Buy.
        var yes = ScreenKit.Button(window, nameof(PlayerSelectionTranformation.Yes), "Buy", UIAnchor.Bottom, new Vector2(135, 28),
            shop, nameof(PlayerSelectionTranformation.Yes), kind: ButtonKind.Go, size: new Vector2(230, 64), keys: Key.Enter);
        yes.PadButtons = [GamepadButton.South];
        shop.PurchaseGUI = panel;
    }

    static void ShortfallPanel(SceneObject canvas, PlayerSelectionTranformation shop, ShopStage stage)
    {
        var panel = Panel(canvas, "InsufficientCashGUI", ShopStage.ShortTitle, new Vector2(640, 400));
        var window = panel.FindChild("Window")!;
        stage.ShortPrice = ScreenKit.Label(window, "ShortPrice", "", UIAnchor.Top, new Vector2(0, -86), new Vector2(560, 34), 28f, bold: true);
        stage.ShortCash = ScreenKit.Label(window, "ShortCash", "", UIAnchor.Top, new Vector2(0, -124), new Vector2(560, 34), 28f, color: ScreenStyle.SoftText);
        stage.ShortMissing = ScreenKit.Label(window, "ShortMissing", "", UIAnchor.Top, new Vector2(0, -170), new Vector2(560, 40), 32f, color: ScreenStyle.Danger, bold: true);
        // Lies on the same spot as ShortMissing and starts hidden; the two messages exclude each
        // other.
        stage.ShortEnough = ScreenKit.Label(window, "ShortEnough", "You have enough cash now!", UIAnchor.Top, new Vector2(0, -170), new Vector2(560, 40), 32f, color: ScreenStyle.Go, bold: true);
        stage.ShortEnough.Owner.Hide();
        ScreenKit.Label(window, "ShortHint", "Every level you win pays 200$. A video pays 250$.", UIAnchor.Top, new Vector2(0, -222), new Vector2(560, 30), 20f, color: ScreenStyle.SoftText);

        // Enter and South dismiss here, whereas in the purchase panel they confirm. "Buy now" is
        // given no key of its own, so Enter stays bound to closing even when the purchase is on
        // offer.
        var no = ScreenKit.Button(window, nameof(PlayerSelectionTranformation.No), "OK", UIAnchor.Bottom, new Vector2(-140, 28),
            shop, nameof(PlayerSelectionTranformation.No), size: new Vector2(230, 64), keys: [Key.Escape, Key.Enter]);
        no.PadButtons = [GamepadButton.East, GamepadButton.South];
        var video = VideoButton(window, shop, UIAnchor.Bottom, new Vector2(140, 28), new Vector2(230, 64));
        stage.VideoButtons = [.. stage.VideoButtons, video];
        // Once a video has made up the difference, the panel offers the purchase in the video's place.
        var buy = ScreenKit.Button(window, nameof(PlayerSelectionTranformation.Buy), "Buy now", UIAnchor.Bottom, new Vector2(140, 28),
            shop, nameof(PlayerSelectionTranformation.Buy), kind: ButtonKind.Go, size: new Vector2(230, 64));
        buy.Owner.Hide();
        // The heading is made by the dialog, so it is looked up by name to let the stage change
        // its text from ShortTitle.
        stage.ShortHeading = window.FindChild("Heading")!.Get<UILabel>();
        // The owners are stored, not the buttons, so that whole objects can be swapped: video and
        // "Buy now" occupy the same place.
        stage.ShortVideo = video.Owner;
        stage.ShortBuy = buy.Owner;
        shop.InsufficientCashGUI = panel;
    }

    /// <summary>
    /// Built from the engine rather than the shop's canvas. The bar's time is the shop's own
    /// LoadDelay, so bar and delay stay in step, and TextName repeats the spelling of the shop's
    /// field.
    /// </summary>
    static void Loading(Engine engine, PlayerSelectionTranformation shop)
    {
        (shop.LoadingImage, shop.LoadimgText) = LoadingScreen.Build(engine, new LoadingScreenLook { TextName = "LoadimgText", BarSeconds = PlayerSelectionTranformation.LoadDelay });
    }
}
