namespace Steelshift.Platform;

/// <summary>Whether and how often adverts are shown.</summary>
public enum AdsMode
{
    /// <summary>No advert is ever available or shown.</summary>
    Off,

    /// <summary>As an advert service serves them: interstitials capped by <see cref="AdCap"/>, rewarded videos only when the player asks for one.</summary>
    On,

    /// <summary>Every advert that is asked for is shown, with no cap: for scripts and tests that follow the advert flow.</summary>
    Always,
}
