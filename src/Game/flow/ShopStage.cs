using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Dresses the shop around what <see cref="PlayerSelectionTranformation"/> decides: the name,
/// line and ownership badge of the vehicle on screen, its form, the page dots, the flash and
/// sparks when a vehicle transforms, the figures in the two panels, the video button's
/// availability. It only reads the shop's state; it changes nothing the
/// shop relies on.
/// </summary>
public sealed class ShopStage : Component
{
    public PlayerSelectionTranformation Shop = null!;

    public UILabel VehicleName = null!;
    public UILabel VehicleLine = null!;
    public UILabel FormLabel = null!;
    public SceneObject OwnedBadge = null!;
    public SceneObject LockBadge = null!;
    public UILabel PriceCaption = null!;
    public List<UIPanel> PageDots = new();

    public ScreenFade Flash = null!;
    public ParticleEmitter Sparkle = null!;

    public UIButton[] VideoButtons = [];

    public UILabel PurchaseName = null!;
    public UILabel PurchasePrice = null!;
    public UILabel PurchaseAfter = null!;

    public UILabel ShortPrice = null!;
    public UILabel ShortCash = null!;
    public UILabel ShortMissing = null!;
    public UILabel ShortEnough = null!;

    /// <summary>The shortfall panel's heading, and the answers it offers: a video while cash is missing, the purchase once it is there.</summary>
    public UILabel ShortHeading = null!;
    public SceneObject ShortVideo = null!;
    public SceneObject ShortBuy = null!;

    public const string ShortTitle = "Not enough cash";
    public const string EnoughTitle = "Enough cash now";

    public string[] Names = [];
    public string[] Lines = [];

    public const string RobotForm = "ROBOT MODE";
    public const string CarForm = "CAR MODE";
    public const string PriceWord = "PRICE";
    public const string OwnedWord = "OWNED";

    enum Form { None, Robot, Car }

    int shownIndex = -1;
    Form shownForm;

    protected override void OnLateFrame()
    {
        int index = Shop.ActiveIndex;
        var form = FormOf(index);
        if (index != shownIndex)
            ShowVehicle(index);
        else if (form != Form.None && shownForm != Form.None && form != shownForm)
            Transformed();
        if (form != Form.None)
        {
            shownForm = form;
            FormLabel.Text = form == Form.Robot ? RobotForm : CarForm;
        }

        bool owned = IsOwned(index);
        OwnedBadge.SetShown(owned);
        LockBadge.SetShown(!owned);
        PriceCaption.Text = owned ? OwnedWord : PriceWord;
        Shop.PlayerCostText.Color = owned ? ScreenStyle.SoftText : ScreenStyle.Amber;

        bool video = Engine.Ads.IsRewardedVideoAvailable();
        foreach (var b in VideoButtons)
            b.Interactable = video;

        if (Shop.PurchaseGUI.IsShown)
            ShowPurchase(index);
        if (Shop.InsufficientCashGUI.IsShown)
            ShowShortfall();
    }

    Form FormOf(int index)
    {
        if ((uint)index >= (uint)Shop.Transformer.Count || index >= Shop.Car.Count)
            return Form.None;
        return Shop.Transformer[index].IsShownSelf ? Form.Robot : Shop.Car[index].IsShownSelf ? Form.Car : Form.None;
    }

    bool IsOwned(int index) => index switch
    {
        0 => true,
        1 => Shop.Player2Active == 1,
        2 => Shop.Player3Active == 1,
        3 => Shop.Player4Active == 1,
        _ => false,
    };

    void ShowVehicle(int index)
    {
        shownIndex = index;
        VehicleName.Text = (uint)index < (uint)Names.Length ? Names[index] : "";
        VehicleLine.Text = (uint)index < (uint)Lines.Length ? Lines[index] : "";
        for (int i = 0; i < PageDots.Count; i++)
        {
            var dot = PageDots[i];
            bool current = i == index;
            dot.Color = current ? ScreenStyle.Amber : ScreenStyle.Muted;
            dot.Owner.Get<UIRect>().Size = current ? new System.Numerics.Vector2(34, 10) : new System.Numerics.Vector2(10, 10);
        }
    }

    // The moment the robot becomes a car or the car a robot: a white flash and a ring of sparks.
    void Transformed()
    {
        Flash.Opacity = 0.55f;
        Flash.FadeTo(0f, 0.4f);
        Sparkle.Emit(90);
    }

    void ShowPurchase(int index)
    {
        PurchaseName.Text = (uint)index < (uint)Names.Length ? Names[index] : "";
        PurchasePrice.SetText("", Shop.CurrentPlayerCash, "$");
        PurchaseAfter.SetText("Cash after purchase: ", PlayerSelectionTranformation.PlayerCash - Shop.CurrentPlayerCash, "$");
    }

    void ShowShortfall()
    {
        int missing = Shop.CurrentPlayerCash - PlayerSelectionTranformation.PlayerCash;
        ShortPrice.SetText("Price: ", Shop.CurrentPlayerCash, "$");
        ShortCash.SetText("Your cash: ", PlayerSelectionTranformation.PlayerCash, "$");
        // A video watched from the panel can make up the difference while it is open.
        ShortMissing.SetText("You need ", missing, "$ more");
        ShortMissing.Owner.SetShown(missing > 0);
        ShortEnough.Owner.SetShown(missing <= 0);
        ShortHeading.Text = missing > 0 ? ShortTitle : EnoughTitle;
        ShortVideo.SetShown(missing > 0);
        ShortBuy.SetShown(missing <= 0);
    }
}
