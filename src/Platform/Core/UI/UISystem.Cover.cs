namespace Steelshift.Platform;

public sealed partial class UISystem
{
    /// <summary>
    /// Whether something covers live play now: a layer of live play is on (<see cref="UILayer.LivePlay"/>),
    /// the scene is not being left (no <see cref="UILayer.KeepsTimeRunning"/> layer over it), and
    /// the help is shown or a modal layer (an advert, a panel) stands above it.
    /// </summary>
    public bool CoversLivePlay()
    {
        int lowestPlay = int.MaxValue;
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].LivePlay && layers[i].IsOn)
                lowestPlay = Math.Min(lowestPlay, layers[i].Order);
        if (lowestPlay == int.MaxValue)
            return false;
        bool covered = help.IsShown;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (!layer.Modal || !layer.IsOn || layer.Order <= lowestPlay)
                continue;
            if (layer.KeepsTimeRunning)
                return false;
            covered = true;
        }
        return covered;
    }

    // Decided once the frame's panels, adverts and help have settled, and again once a new scene
    // stands, so the next frame's clock holds the world still from the first covered frame on.
    protected internal override void OnEndFrame() => Engine.Clock.Held = CoversLivePlay();

    void ModalLayerAppeared() => Engine.Input.SetAsideHeld();
}
