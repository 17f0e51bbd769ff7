using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The first time in a dive the player lets go of climb or dive with the nose well off level,
/// a card says that the nose keeps its pitch and offers the "level the nose" assist with one press.
/// It fades after a while, gives way to the crew's warning, and never shows once the assist is on.
/// </summary>
public sealed class DiveHint : Component
{
    /// <summary>Degrees off level at which letting go shows the hint.</summary>
    const float Pitched = 10f;
    const float ShowSeconds = 10f, FadeSeconds = 1f;

    public SubmarineController Controller = null!;
    public SceneObject Card = null!;
    public UIGroup Group = null!;
    /// <summary>What takes the hint's place while it is shown (the crew's warning).</summary>
    public SceneObject Warning = null!;

    bool offered;
    bool pitching;
    float age = float.MaxValue;

    /// <summary>The hint has been shown this dive.</summary>
    public bool Offered => offered;

    protected override void OnStarted() => Card.Hide();

    /// <summary>The card's button: turns the assist on (the settings keep it) and closes the card.</summary>
    public void LevelTheNose()
    {
        if (Engine.Settings.IsDeclared(GameSettings.LevelTheNose))
            Engine.Settings.SetFlag(GameSettings.LevelTheNose, true);
        age = float.MaxValue;
        Card.Hide();
    }

    protected override void OnLateFrame()
    {
        bool now = Controller.inputVertical != 0f;
        if (pitching && !now && !offered && !Controller.levelNose && MathF.Abs(NoseAngle()) > Pitched)
        {
            offered = true;
            age = 0f;
        }
        pitching = now;
        if (age >= ShowSeconds + FadeSeconds || Controller.levelNose)
        {
            Show(false);
            return;
        }
        age += Clock.FrameTime;
        Group.Opacity = Math.Clamp(1f - (age - ShowSeconds) / FadeSeconds, 0f, 1f);
        Show(!Warning.IsShown);
    }

    void Show(bool shown)
    {
        if (Card.IsShownSelf != shown)
            Card.SetShown(shown);
    }

    float NoseAngle() => MathF.Asin(Math.Clamp(Controller.Owner.Forward.Y, -1f, 1f)) * Axes.RadToDeg;
}
