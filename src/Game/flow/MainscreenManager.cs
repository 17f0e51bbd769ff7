using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The consent panel of the main menu: shown on every start until the player has once ticked
/// the box and pressed OK; the OK button is live only while the box is ticked.
/// </summary>
public sealed class MainscreenManager : Component
{
    public SceneObject IAcept = null!;
    public SceneObject okgraybtn = null!;
    public SceneObject Panel = null!;
    public SceneObject okgreenbtn = null!;
    public SceneObject Icepttick = null!;

    /// <summary>The accept box is ticked.</summary>
    bool once;

    protected override void OnStarted()
    {
        if (Store.Read(StoreKeys.Once) == 0)
            Panel.Show();
        else
            Panel.Hide();
    }

    /// <summary>The accept box: ticks or unticks it.</summary>
    public void Iaccept()
    {
        if (once)
        {
            once = false;
            Icepttick.Hide();
            IAcept.Show();
            okgreenbtn.Hide();
            okgraybtn.Show();
        }
        else
        {
            once = true;
            Icepttick.Show();
            IAcept.Show();
            okgreenbtn.Show();
        }
    }

    /// <summary>The green OK: records consent unless the ad service already holds an answer, and never asks again.</summary>
    public void okbttn()
    {
        if (!Engine.Ads.IsConsentRecorded())
            Engine.Ads.RecordConsent(true);
        Store.Write(StoreKeys.Once, 1);
        Panel.Hide();
    }
}
