using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Shows the run's progress as "count / target", rebuilding the text only when a number changes.</summary>
public sealed class ProgressDisplay : Component
{
    public UILabel Label = null!;

    int shownTarget = int.MinValue;
    string targetText = "";

    protected override void OnLateFrame()
    {
        int target = GameControllerMain.TotalEnemies;
        if (target != shownTarget)
        {
            shownTarget = target;
            targetText = string.Concat(" / ", target.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Label.SetText("", Store.Read(StoreKeys.EnemiesCount), targetText);
    }
}
