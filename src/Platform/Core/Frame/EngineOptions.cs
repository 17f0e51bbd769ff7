namespace Steelshift.Platform;

/// <summary>How an engine is set up. Hosts fill this in from the command line.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the one random source; the same seed and inputs replay the same game.</summary>
    public int Seed { get; init; }

    /// <summary>Where the saved store and other per-player files live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where the saved store lives; null keeps it in a file in <see cref="DataDirectory"/>, or in memory when that is null too.</summary>
    public IStoreBackend? StoreBackend { get; init; }

    /// <summary>Whether adverts can be shown, and how often.</summary>
    public AdsMode Ads { get; init; } = AdsMode.On;

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>True when no window and no drawing library exist.</summary>
    public bool Headless { get; init; } = true;
}
