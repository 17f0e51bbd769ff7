using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Shows the total of all submarine runs ("Points") on the label of its own object.</summary>
public sealed class PointsManager : Component
{
    protected override void OnStarted() => Owner.Get<UILabel>().SetText(GameManager.PointsPrefix, Store.Read(StoreKeys.Points));
}
