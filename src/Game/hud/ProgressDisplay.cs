using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Shows the run's progress as "count / target", rebuilding the text only when a number changes;
/// each time the count rises (a kill, a fire out, a rescue flown) a short "+1" rises and fades
/// just left of it.
/// </summary>
public sealed class ProgressDisplay : Component
{
    public const float GainSeconds = 1.2f;

    /// <summary>How far the "+1" rises as it fades, in reference pixels.</summary>
    const float GainRise = 10f;

    const float GainGap = 8f;

    public UILabel Label = null!;

    /// <summary>The "+1" beside the count, right-aligned, hidden until the count rises.</summary>
    public UILabel? Gain;

    int shownTarget = int.MinValue;
    string targetText = "";
    int shownCount = int.MinValue;
    float gainFor = float.MaxValue;
    Vector2 gainAt;

    protected override void OnLateFrame()
    {
        int target = GameControllerMain.TotalEnemies;
        if (target != shownTarget)
        {
            shownTarget = target;
            targetText = string.Concat(" / ", target.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Label.KeepNumbers("", 0, Math.Max(0, target), targetText);
        }
        int count = Store.Read(StoreKeys.EnemiesCount);
        Label.SetText("", count, targetText);
        if (count > shownCount && shownCount != int.MinValue)
            StartGain();
        shownCount = count;
        ShowGain();
    }

    void StartGain()
    {
        if (Gain is null)
            return;
        gainFor = 0f;
        // Just left of the count as it is drawn: the label is right-aligned.
        var label = Label.Owner.Get<UIRect>();
        float width = TextMetrics.Width(Label.Text, Label.FontSize, Label.Bold);
        var own = Gain.Owner.Get<UIRect>();
        gainAt = new Vector2(label.Position.X - width - GainGap, label.Position.Y);
        own.Position = gainAt;
    }

    void ShowGain()
    {
        if (Gain is null)
            return;
        bool showing = gainFor < GainSeconds;
        Gain.Owner.SetShown(showing);
        if (!showing)
            return;
        float t = gainFor / GainSeconds;
        Gain.Owner.Get<UIRect>().Position = gainAt + new Vector2(0f, GainRise * t);
        Gain.Color = Gain.Color.WithAlpha(1f - t * t);
        gainFor += Clock.UnscaledFrameTime;
    }
}
