using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The vehicle shop: shows the four vehicles one at a time, each turning from robot to car and
/// back in an endless preview; steps through them; sells the locked ones; pays 250 cash for a
/// watched video; and stores the chosen vehicle before moving on to the mode selection.
/// </summary>
public sealed partial class PlayerSelectionTranformation : Component
{
    /// <summary>The object tagged "ButtonClick", found when the scene starts.</summary>
    public SceneObject ButtonClickSound = null!;

    /// <summary>The robot form of each vehicle, in vehicle order.</summary>
    public List<SceneObject> Transformer = new();

    /// <summary>The car form of each vehicle, same order and length.</summary>
    public List<SceneObject> Car = new();

    /// <summary>The vehicle on screen, 0 to 3.</summary>
    public int ActiveIndex;

    public SceneObject PurchaseGUI = null!;
    public SceneObject InsufficientCashGUI = null!;

    public int Player1cost = 0;
    public int Player2cost = 500;
    public int Player3cost = 1500;
    public int Player4cost = 2500;

    /// <summary>The price of the vehicle on screen.</summary>
    public int CurrentPlayerCash;

    public UILabel PlayerCashText = null!;
    public UILabel PlayerCostText = null!;

    /// <summary>This frame's copies of the three ownership keys.</summary>
    public int Player2Active, Player3Active, Player4Active;

    public SceneObject SelectButton = null!;
    public SceneObject BuyButton = null!;
    public SceneObject LoadingImage = null!;
    /// <summary>The loading screen's text (so spelt).</summary>
    public SceneObject LoadimgText = null!;

    /// <summary>The player has selected a vehicle or is leaving: the preview stops.</summary>
    public bool IsSelected;

    /// <summary>Carries the sound source of the transformation sound.</summary>
    public SceneObject FadeImage = null!;

    /// <summary>The two shared player materials, given their default look back when the shop opens.</summary>
    public Material mainhelimat = null!, mainhelimat1 = null!;

    /// <summary>That default look.</summary>
    public Material helimat = null!, helimat1 = null!;

    const string Dollar = "$";

    /// <summary>Seconds the loading screen shows before the next scene, after select or back.</summary>
    public const float LoadDelay = 5f;

    protected override void OnStarted()
    {
        ButtonClickSound = Engine.FindWithTag(Tags.ButtonClick)!;
        mainhelimat.CopyFrom(helimat);
        mainhelimat1.CopyFrom(helimat1);
        Engine.Audio.Paused = false;
        Clock.TimeScale = 1f;
        for (int i = 0; i < Transformer.Count; i++)
        {
            Transformer[i].Hide();
            Car[i].Hide();
        }
        ActiveIndex = 0;
        Transformer[0].Show();
        Car[0].Hide();
        StartRoutine(Preview());
    }

    protected override void OnFrame()
    {
        PlayerCash = Store.Read(StoreKeys.PlayerCash);
        PlayerCashText.SetText("", PlayerCash, Dollar);

        Player2Active = Store.Read(StoreKeys.Player2Active);
        Player3Active = Store.Read(StoreKeys.Player3Active);
        Player4Active = Store.Read(StoreKeys.Player4Active);

        switch (ActiveIndex)
        {
            case 0:
                SelectButton.Show();
                BuyButton.Hide();
                CurrentPlayerCash = Player1cost;
                break;
            case 1:
                CurrentPlayerCash = Player2cost;
                ShowOwnership(Player2Active, ref Player2cost);
                break;
            case 2:
                CurrentPlayerCash = Player3cost;
                ShowOwnership(Player3Active, ref Player3cost);
                break;
            case 3:
                CurrentPlayerCash = Player4cost;
                ShowOwnership(Player4Active, ref Player4cost);
                break;
        }

        PlayerCostText.SetText("", CurrentPlayerCash, Dollar);
    }

    // The price was read before it is cleared, so an owned vehicle shows its old price for one frame.
    void ShowOwnership(int owned, ref int price)
    {
        if (owned == 0)
        {
            SelectButton.Hide();
            BuyButton.Show();
        }
        else if (owned == 1)
        {
            price = 0;
            SelectButton.Show();
            BuyButton.Hide();
        }
    }

    // ---- Buttons -------------------------------------------------------------------------

    public void NextPlayer()
    {
        Click();
        int n = Transformer.Count;
        int old = ActiveIndex;
        if (old < n - 1)
            ActiveIndex = old + 1;
        else
        {
            ActiveIndex = 0;
            old = n - 1;
        }
        ShowInSameForm(old);
    }

    public void PreviousPlayer()
    {
        Click();
        int n = Transformer.Count;
        int old;
        if (ActiveIndex > 0)
        {
            old = ActiveIndex;
            ActiveIndex = old - 1;
        }
        else
        {
            old = 0;
            ActiveIndex = n - 1;
        }
        ShowInSameForm(old);
    }

    void ShowInSameForm(int old)
    {
        if (Transformer[old].IsShownSelf)
        {
            Transformer[old].Hide();
            Transformer[ActiveIndex].Show();
        }
        if (Car[old].IsShownSelf)
        {
            Car[old].Hide();
            Car[ActiveIndex].Show();
        }
    }

    public void SelectPlayer()
    {
        Engine.Ads.ShowRewardedVideo(onFinished: null);
        Click();
        if (ActiveIndex is >= 0 and <= 3)
            Store.Write(StoreKeys.SelectedPlayer, ActiveIndex);
        IsSelected = true;
        HideAllVehicles();
        LoadingImage.Show();
        LoadimgText.Show();
        Schedule(nameof(LoadScene), LoadDelay);
    }

    public void BacktoMenu()
    {
        Engine.Ads.ShowInterstitial();
        Click();
        IsSelected = true;
        HideAllVehicles();
        LoadingImage.Show();
        LoadimgText.Show();
        Schedule(nameof(LoadScene2), LoadDelay);
    }

    void HideAllVehicles()
    {
        for (int i = 0; i < Transformer.Count; i++)
        {
            Transformer[i].Hide();
            Car[i].Hide();
        }
    }

    public void Buy()
    {
        Click();
        if (PlayerCash < CurrentPlayerCash)
            InsufficientCashGUI.Show();
        else
        {
            // Bought from the shortfall panel once a video made up the difference: one panel at a time.
            InsufficientCashGUI.Hide();
            PurchaseGUI.Show();
        }
    }

    /// <summary>Confirms the purchase. The cash was checked by <see cref="Buy"/>; it is not checked again.</summary>
    public void Yes()
    {
        Click();
        switch (ActiveIndex)
        {
            case 1: Store.Write(StoreKeys.Player2Active, 1); break;
            case 2: Store.Write(StoreKeys.Player3Active, 1); break;
            case 3: Store.Write(StoreKeys.Player4Active, 1); break;
        }
        Store.Write(StoreKeys.PlayerCash, SavedStore.Sum(PlayerCash, -CurrentPlayerCash));
        No();
    }

    public void No()
    {
        Click();
        if (PurchaseGUI.IsShownSelf)
            PurchaseGUI.Hide();
        if (InsufficientCashGUI.IsShownSelf)
            InsufficientCashGUI.Hide();
    }

    public void ShowRewardedAd()
    {
        if (Engine.Ads.IsRewardedVideoAvailable())
            Engine.Ads.ShowRewardedVideo(CompleteMethod);
    }

    // ---- Advert completions --------------------------------------------------------------

    public void CompleteMethod(bool completed, string advertiser)
    {
        if (completed)
            Store.Write(StoreKeys.PlayerCash, SavedStore.Sum(PlayerCash, 250));
    }

    // ---- Scene changes -------------------------------------------------------------------

    /// <summary>One scene on: the mode selection.</summary>
    public void LoadScene() => Engine.Scenes.Load(Engine.Scenes.CurrentIndex + 1);

    public void LoadScene2() => Engine.Scenes.Load(GameScenes.MainMenu);

    // ---- Preview cycle: 2 s a robot, 2 s a car, the sound 1 s before each change -----------

    /// <summary>The preview cycle, one step a second, until the player selects or leaves.</summary>
    IEnumerator<Wait> Preview()
    {
        var second = Wait.ForSeconds(1f);
        while (!IsSelected)
        {
            yield return second;
            TransformerToCar();
            yield return second;
            WaitTransformertoCar();
            yield return second;
            CartoTransformer();
            yield return second;
            WaitCarToTransformer();
        }
    }

    // Each step does nothing once the player has selected a vehicle or is leaving.

    public void TransformerToCar()
    {
        if (IsSelected)
            return;
        PlayTransformationSound();
    }

    public void WaitTransformertoCar()
    {
        if (IsSelected)
            return;
        Transformer[ActiveIndex].Hide();
        Car[ActiveIndex].Show();
    }

    public void CartoTransformer()
    {
        if (IsSelected)
            return;
        PlayTransformationSound();
    }

    public void WaitCarToTransformer()
    {
        if (IsSelected)
            return;
        Car[ActiveIndex].Hide();
        Transformer[ActiveIndex].Show();
    }

    void PlayTransformationSound() => FadeImage.Get<SoundSource>().Play();

    void Click() => ButtonClickSound.Get<SoundSource>().Play();
}
