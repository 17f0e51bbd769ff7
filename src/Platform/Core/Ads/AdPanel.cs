/*
 * Puts an advert on screen for the advertising service, which decides when it opens and ends. The
 * service calls Build once and keeps the result, then calls Present for each advert, ShowCountdown
 * every frame while a video runs, and Dismiss at the end. Button presses travel the other way,
 * through CloseAd and SkipAd into the service, which then calls Dismiss. The same hidden objects
 * are reused for each advert, so Present has to reset whatever the last one left behind.
 */
using System.Globalization;
using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// The advert on screen: a full-screen modal layer, kept across scene loads, with the creative
/// in a card and the "CloseAd" (interstitial) or "SkipAd" (rewarded video) button.
/// </summary>
internal sealed class AdPanel : Component
{
    public const string CloseButtonName = "CloseAd";
    public const string SkipButtonName = "SkipAd";

    AdService service = null!;
    UILabel title = null!, line = null!, sponsor = null!, countdown = null!;
    UIImage progress = null!;
    SceneObject close = null!, skip = null!, track = null!;
    /// <summary>
    /// Indexed by whole seconds left, so the per-frame countdown picks a ready string instead of
    /// building one.
    /// </summary>
    string[] countdownTexts = [];
    // A video that pays nothing counts down to its end, not to a reward.
    string[] endTexts = [];
    /// <summary>
    /// Whichever of the two arrays suits the current advert; empty until Present picks one, so
    /// ShowCountdown must not run before it.
    /// </summary>
    string[] shownTexts = [];
    /// <summary>
    /// The second now on the label; -1 matches no clamped second, so it forces the next write.
    /// </summary>
    int shownSeconds = -1;

    /// <summary>
    /// Reached by name from the button wired in Build; the service ignores it unless an
    /// interstitial is showing.
    /// </summary>
    public void CloseAd() => service.Close();

    public void SkipAd() => service.Skip();

    public static AdPanel Build(Engine engine, AdService service)
    {
        var root = UIFactory.CreateLayer(engine, "Advert", int.MaxValue);
        var layer = root.Get<UILayer>();
        layer.IsPlatform = true;
        layer.Modal = true;
        // The service holds on to this panel for later adverts, so it has to outlive the scene it
        // was built in.
        root.KeepAcrossScenes();
        var panel = root.Add<AdPanel>();
        panel.service = service;

        UIFactory.CreatePanel(root, "AdBackdrop", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(6, 8, 12, 235));
        var card = UIFactory.CreatePanel(root, "AdCard", UIAnchor.Center, Vector2.Zero, new Vector2(820, 460), UITheme.Panel, UITheme.PanelCorner).Owner;
        UIFactory.CreateLabel(card, "AdTag", "Advertisement", UIAnchor.TopLeft, new Vector2(28, -18), new Vector2(300, 30), UITheme.SmallSize, TextAlign.Left, UITheme.DimText);
        panel.title = UIFactory.CreateLabel(card, "AdTitle", "", UIAnchor.Top, new Vector2(0, -70), new Vector2(760, 64), UITheme.TitleSize, TextAlign.Center, UITheme.Accent, bold: true);
        panel.line = UIFactory.CreateLabel(card, "AdLine", "", UIAnchor.Center, new Vector2(0, 10), new Vector2(740, 130), UITheme.BodySize + 2f);
        panel.line.Wrap = true;
        panel.sponsor = UIFactory.CreateLabel(card, "AdSponsor", "", UIAnchor.Bottom, new Vector2(0, 120), new Vector2(740, 30), UITheme.SmallSize, TextAlign.Center, UITheme.DimText);
        panel.track = UIFactory.CreatePanel(card, "AdTrack", UIAnchor.Bottom, new Vector2(0, 100), new Vector2(740, 8), new Color(255, 255, 255, 40), 4f).Owner;
        panel.progress = UIFactory.CreateImage(panel.track, "AdProgress", UIAnchor.Stretch, Vector2.Zero, Vector2.Zero, null, UITheme.Accent);
        panel.progress.Fill = FillMethod.Horizontal;
        panel.countdown = UIFactory.CreateLabel(card, "AdCountdown", "", UIAnchor.BottomLeft, new Vector2(28, 28), new Vector2(420, 56), UITheme.BodySize, TextAlign.Left, UITheme.Text);

        var closeButton = UIFactory.CreateButton(card, CloseButtonName, "Close", UIAnchor.BottomRight, new Vector2(-28, 28), new Vector2(190, 56), panel, nameof(CloseAd), null, Key.Escape, Key.Enter);
        closeButton.PadButtons = [GamepadButton.East, GamepadButton.South];
        // Shares its corner with the close button, so Present shows just one of them. Enter and
        // South are left out here: they close an interstitial but do not skip a video.
        var skipButton = UIFactory.CreateButton(card, SkipButtonName, "Skip", UIAnchor.BottomRight, new Vector2(-28, 28), new Vector2(190, 56), panel, nameof(SkipAd), null, Key.Escape);
        skipButton.PadButtons = [GamepadButton.East];
        panel.close = closeButton.Owner;
        panel.skip = skipButton.Owner;

        int seconds = (int)MathF.Ceiling(AdService.RewardedVideoSeconds);
        // One more than the seconds, because both ends are shown: 10 seconds need entries 0 to 10.
        panel.countdownTexts = new string[seconds + 1];
        panel.endTexts = new string[seconds + 1];
        for (int s = 0; s <= seconds; s++)
        {
            panel.countdownTexts[s] = "Reward in " + s.ToString(CultureInfo.InvariantCulture) + " s";
            panel.endTexts[s] = "Ends in " + s.ToString(CultureInfo.InvariantCulture) + " s";
        }
        root.Hide();
        return panel;
    }

    public void Present(AdKind kind, AdCreative creative, bool paysReward = true)
    {
        // Must be chosen before the ShowCountdown call below, which reads it.
        shownTexts = paysReward ? countdownTexts : endTexts;
        title.Text = creative.Title;
        line.Text = creative.Line;
        sponsor.Text = "Sponsored by " + creative.Advertiser;
        bool video = kind == AdKind.RewardedVideo;
        close.SetShown(!video);
        skip.SetShown(video);
        track.SetShown(video);
        countdown.Owner.SetShown(video);
        // Without this, a video opened after one skipped in its first second would keep the old
        // label, perhaps with the wrong wording.
        shownSeconds = -1;
        if (video)
            ShowCountdown(AdService.RewardedVideoSeconds);
        Owner.Show();
    }

    public void ShowCountdown(float secondsLeft)
    {
        // Fills as time runs out: with 2.5 of 10 seconds left it is 0.75.
        progress.FillAmount = 1f - secondsLeft / AdService.RewardedVideoSeconds;
        // Rounds up, so 7.3 seconds left reads 8 and 0 appears only at the end. The small
        // subtraction stops float noise such as 9.00005 from reading 10.
        int s = Math.Clamp((int)MathF.Ceiling(secondsLeft - 1e-4f), 0, countdownTexts.Length - 1);
        if (s == shownSeconds)
            return;
        shownSeconds = s;
        countdown.Text = shownTexts[s];
    }

    public void Dismiss() => Owner.Hide();
}
