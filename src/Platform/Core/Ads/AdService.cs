namespace Steelshift.Platform;

/// <summary>
/// The advertising service, offline: no network, the adverts are the game's own (it supplies
/// the creatives with <see cref="SetCreatives"/>). An advert is a full-screen panel on the
/// topmost layer that takes every touch and key while shown; a request to show one returns at
/// once and the game goes on underneath (a screen of live play is held still while the advert
/// covers it, see <see cref="UILayer.LivePlay"/>). An interstitial closes with its "CloseAd"
/// button; a rewarded video runs <see cref="RewardedVideoSeconds"/> of real time (it does not wait
/// for a paused game) and then reports completion, unless skipped with its "SkipAd" button.
/// <para>
/// How often adverts show is <see cref="EngineOptions.Ads"/>: switched off, nothing is ever
/// available or shown, and a rewarded request is never called back; on, interstitials are capped
/// (<see cref="AdCap"/>) and a rewarded video shows only when the player asked for one (a request
/// with a completion handler), so a request the cap turns down shows nothing and the game goes
/// on; always, every advert asked for is shown. The consent record lives in the service's own
/// file in the data directory, never in the saved store.
/// </para>
/// </summary>
public sealed class AdService : EngineSystem
{
    public const float RewardedVideoSeconds = 10f;

    IReadOnlyList<AdCreative> creatives = [AdCreative.Neutral];
    int nextCreative;
    AdConsentFile consent = null!;
    AdPanel? panel;
    readonly AdCap cap = new();
    Action<bool, string>? onVideoFinished;
    double shownAt;
    bool warnedUninitialised;

    public bool IsEnabled => Engine.Options.Ads != AdsMode.Off;

    bool Capped => Engine.Options.Ads == AdsMode.On;

    // Wall time since launch: the host's real time, a headless run's simulated time.
    double Now => Engine.Clock.UnscaledTimeExact;

    public bool IsInitialised { get; private set; }

    /// <summary>The kind of advert on screen, or null.</summary>
    public AdKind? Showing { get; private set; }

    /// <summary>What the advert on screen shows (null when none is).</summary>
    public AdCreative? Current { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    /// <summary>Real seconds until the rewarded video on screen completes (0 when none runs).</summary>
    public float VideoSecondsLeft =>
        Showing == AdKind.RewardedVideo ? (float)Math.Max(0.0, RewardedVideoSeconds - (Engine.Clock.UnscaledTimeExact - shownAt)) : 0f;

    /// <summary>Where the consent record is kept; null when it is kept in memory.</summary>
    public string? ConsentFilePath => consent.FilePath;

    protected internal override void OnAttached() => consent = new AdConsentFile(Engine.Options.DataDirectory, Engine.Log);

    /// <summary>The adverts to show, taken in turn; an empty list brings back the neutral one.</summary>
    public void SetCreatives(IReadOnlyList<AdCreative> list)
    {
        creatives = list.Count > 0 ? list.ToArray() : [AdCreative.Neutral];
        nextCreative = 0;
    }

    public void Initialise()
    {
        if (IsInitialised)
            return;
        IsInitialised = true;
        consent.Read();
    }

    /// <summary>A rewarded video can be shown now: adverts on, the service initialised, no advert on screen.</summary>
    public bool IsRewardedVideoAvailable() => IsEnabled && IsInitialised && Showing is null;

    /// <summary>Shows an interstitial, unless the cap turns it down; returns at once either way.</summary>
    public void ShowInterstitial()
    {
        if (!CanShow() || Capped && !cap.Allows(Now))
            return;
        cap.Shown(Now);
        InterstitialsShown++;
        Open(AdKind.Interstitial);
    }

    /// <summary>
    /// Shows a rewarded video; when it ends, <paramref name="onFinished"/> gets whether it was
    /// watched to the end and the advertiser's name. Not called back when nothing is shown. A
    /// request without a handler is one the player did not ask for (nothing rides on it): with
    /// the cap on it shows nothing.
    /// </summary>
    public void ShowRewardedVideo(Action<bool, string>? onFinished)
    {
        if (!CanShow() || Capped && onFinished is null)
            return;
        RewardedVideosShown++;
        onVideoFinished = onFinished;
        Open(AdKind.RewardedVideo);
    }

    /// <summary>Whether the player's consent was recorded, either way.</summary>
    public bool IsConsentRecorded() => consent.Read() is not null;

    /// <summary>The consent recorded, or null.</summary>
    public bool? Consent => consent.Read();

    public void RecordConsent(bool given) => consent.Write(given);

    bool CanShow()
    {
        if (!IsEnabled)
            return false;
        if (!IsInitialised)
        {
            if (!warnedUninitialised)
            {
                warnedUninitialised = true;
                Engine.Log.Warning("an advert was asked for before the advertising service was initialised; none is shown");
            }
            return false;
        }
        // One advert at a time: a request while one is on screen is dropped, as when none is available.
        return Showing is null;
    }

    void Open(AdKind kind)
    {
        Current = creatives[nextCreative];
        nextCreative = (nextCreative + 1) % creatives.Count;
        Showing = kind;
        shownAt = Engine.Clock.UnscaledTimeExact;
        panel ??= AdPanel.Build(Engine, this);
        panel.Present(kind, Current, paysReward: onVideoFinished is not null);
    }

    protected internal override void OnBeginFrame()
    {
        if (Showing != AdKind.RewardedVideo || panel is null)
            return;
        float left = VideoSecondsLeft;
        panel.ShowCountdown(left);
        if (left <= 1e-4f)
            FinishVideo(completed: true);
    }

    /// <summary>The "CloseAd" button: closes an interstitial.</summary>
    internal void Close()
    {
        if (Showing == AdKind.Interstitial)
            Dismiss();
    }

    /// <summary>The "SkipAd" button: ends a rewarded video early, without its reward.</summary>
    internal void Skip()
    {
        if (Showing == AdKind.RewardedVideo)
            FinishVideo(completed: false);
    }

    void FinishVideo(bool completed)
    {
        var callback = onVideoFinished;
        string advertiser = Current?.Advertiser ?? "";
        onVideoFinished = null;
        Dismiss();
        if (callback is null)
            return;
        try
        {
            callback(completed, advertiser);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"a rewarded video's completion handler failed: {e.GetType().Name}: {e.Message}");
        }
    }

    void Dismiss()
    {
        Showing = null;
        Current = null;
        panel?.Dismiss();
    }
}
