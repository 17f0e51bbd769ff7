using Steelshift.Platform;

namespace Steelshift.Game.Tests.Flow.Shop;

/// <summary>
/// The shop scene started on its own, with the advertising service initialised as the main menu
/// leaves it, one frame run so the shop has set itself up. Watches the transformation sound.
/// </summary>
sealed class ShopRun : IDisposable
{
    public ShopRun(IReadOnlyDictionary<string, int>? saved = null, AdsMode ads = AdsMode.Always)
    {
        Run = new GameRun(GameScenes.PlayerSelection, saved, ads);
        if (ads != AdsMode.Off)
            Run.Engine.Ads.Initialise();
        Step();
    }

    public GameRun Run { get; }

    public PlayerSelectionTranformation Shop => Run.Component<PlayerSelectionTranformation>();

    public string Text(string name) => Run.Object(name).Get<UILabel>().Text;

    /// <summary>Times the transformation sound started since the scene did.</summary>
    public int TransformationSounds { get; private set; }

    SoundSource Sound => Run.Object("FadeImage").Get<SoundSource>();

    bool wasPlaying;
    float lastTime;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Run.Step();
            Watch();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void Tap(string name)
    {
        Run.Tap(name);
        Watch();
    }

    /// <summary>A key pressed in one frame and let go in the next, like a quick keystroke.</summary>
    public void PressKey(Key key)
    {
        Run.Engine.Input.SetKey(key, true);
        Step();
        Run.Engine.Input.SetKey(key, false);
        Step();
    }

    void Watch()
    {
        if (Run.Scene != GameScenes.PlayerSelection)
            return;
        var s = Sound;
        bool playing = s.IsPlaying;
        if (playing && (!wasPlaying || s.Time < lastTime))
            TransformationSounds++;
        wasPlaying = playing;
        lastTime = s.Time;
    }

    /// <summary>The vehicle on screen and its form; fails unless exactly one form of one vehicle shows.</summary>
    public (int Vehicle, string Form) OnScreen
    {
        get
        {
            var shop = Shop;
            var shown = new List<(int, string)>();
            for (int i = 0; i < shop.Transformer.Count; i++)
            {
                if (shop.Transformer[i].IsShown)
                    shown.Add((i, "robot"));
                if (shop.Car[i].IsShown)
                    shown.Add((i, "car"));
            }
            Assert.True(shown.Count == 1, $"expected one vehicle form on screen, found {shown.Count}");
            return shown[0];
        }
    }

    public bool AnyVehicleShown
    {
        get
        {
            var shop = Shop;
            return shop.Transformer.Any(o => o.IsShown) || shop.Car.Any(o => o.IsShown);
        }
    }

    public void GoTo(int vehicle)
    {
        for (int i = 0; i < vehicle; i++)
            Tap("NextPlayer");
    }

    public void Dispose() => Run.Dispose();
}
