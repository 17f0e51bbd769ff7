namespace Steelshift.Platform;

/// <summary>
/// What one advert shows: a title, a line of text and the advertiser's name (also reported to
/// a rewarded video's completion callback). The game supplies its own at start-up; the platform
/// knows no game names.
/// </summary>
public sealed record AdCreative(string Title, string Line, string Advertiser)
{
    /// <summary>Shown when the game supplied none.</summary>
    public static readonly AdCreative Neutral = new("Thanks for playing", "New challenges are waiting for you. Keep going!", "House advert");
}

public enum AdKind
{
    Interstitial,
    RewardedVideo,
}
