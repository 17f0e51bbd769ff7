using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The end of a dive's score card: the dive's points ("GamePoints"), the best dive so far
/// ("BestDive", written when this dive beats it) and, when it did, a word that it is a new best.
/// </summary>
public sealed class DiveRecord : Component
{
    public const string DivePrefix = "This dive: ";
    public const string BestPrefix = "Best dive: ";

    public UILabel Dive = null!;
    public UILabel Best = null!;
    public SceneObject NewBest = null!;

    /// <summary>This dive set a new best.</summary>
    public bool IsNewBest { get; private set; }

    protected override void OnStarted()
    {
        int dive = Store.Read(StoreKeys.GamePoints);
        int best = Store.Read(StoreKeys.BestDive);
        IsNewBest = dive > best;
        if (IsNewBest)
        {
            best = dive;
            Store.Write(StoreKeys.BestDive, best);
        }
        Dive.SetText(DivePrefix, dive);
        Best.SetText(BestPrefix, best);
        NewBest.SetShown(IsNewBest);
    }
}
