namespace Steelshift.Platform;

/// <summary>
/// How often an interstitial may be shown, as advert services cap them: none in the first
/// <see cref="FirstAfterSeconds"/> after launch, then at most one every <see cref="SpacingSeconds"/>
/// of wall time. A request the cap turns down shows nothing, and the game goes on.
/// </summary>
public sealed class AdCap
{
    public const double FirstAfterSeconds = 180;
    public const double SpacingSeconds = 180;

    double lastShown = double.NegativeInfinity;

    /// <summary>Whether an interstitial may be shown <paramref name="now"/> seconds after launch.</summary>
    internal bool Allows(double now) => now >= FirstAfterSeconds && now - lastShown >= SpacingSeconds;

    internal void Shown(double now) => lastShown = now;
}
