using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>A "+1" that rises beside the score and fades each time the run's score goes up.</summary>
public sealed class ScorePop : Component
{
    public GameManager Score = null!;
    public UILabel Label = null!;
    public float Seconds = 1.2f;
    /// <summary>How far it rises while it fades, in reference pixels.</summary>
    public float Rise = 16f;

    Vector2 home;
    int seen;
    float age = float.MaxValue;

    protected override void OnStarted()
    {
        home = Label.Owner.Get<UIRect>().Position;
        seen = Score.score;
        Label.Owner.Hide();
    }

    protected override void OnLateFrame()
    {
        if (Score.score > seen)
        {
            Label.SetText("+", Score.score - seen);
            seen = Score.score;
            age = 0f;
            Label.Owner.Show();
        }
        else if (Score.score < seen)
            seen = Score.score;
        if (age >= Seconds)
            return;
        age += Clock.UnscaledFrameTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        Label.Owner.Get<UIRect>().Position = home + new Vector2(0f, Rise * t);
        Label.Color = Label.Color with { A = (byte)(255f * (1f - t * t)) };
        if (age >= Seconds)
            Label.Owner.Hide();
    }
}
