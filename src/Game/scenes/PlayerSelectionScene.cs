using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The vehicle shop "PlayerSelection": the four vehicles on a turntable in a showroom, each
/// turning from robot to car and back, with the cash, the price, buy and select, and the
/// purchase and insufficient-cash panels.
/// </summary>
public static class PlayerSelectionScene
{
    public static void Build(Engine engine)
    {
        var showroom = ShopShowroom.Build(engine);
        ScreenKit.EventSystem(engine);
        ScreenKit.ClickSound(engine);

        // The transformation sound, and the flash over the view when a vehicle changes form; the
        // showroom turns its vehicles by itself, so it sounds under the music, not over it.
        var fade = engine.Create("FadeImage");
        fade.Add<SoundSource>(s =>
        {
            s.Clip = GameSounds.Transformation;
            s.Volume = 0.4f;
        });
        var flash = fade.Add<ScreenFade>(f => f.Color = new Color(255, 246, 226));

        var c = engine.Content;
        var shop = engine.Create("PlayerSelection").Add<PlayerSelectionTranformation>(s =>
        {
            s.Transformer = showroom.Robots;
            s.Car = showroom.Cars;
            s.FadeImage = fade;
            s.mainhelimat = GameMaterials.PlayerBody(c);
            s.mainhelimat1 = GameMaterials.PlayerAccent(c);
            // The shared materials' own default: the Flux's paint, which they start with.
            s.helimat = GameMaterials.VehicleBody(c, 3);
            s.helimat1 = GameMaterials.VehicleAccent(c, 3);
        });

        var stage = shop.Owner.Add<ShopStage>(s =>
        {
            s.Shop = shop;
            s.Flash = flash;
            s.Sparkle = showroom.Sparkle;
        });
        ShopScreen.Build(engine, shop, stage);
    }
}
