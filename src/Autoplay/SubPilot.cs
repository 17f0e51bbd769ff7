using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot at sea, in the "Submarine" screen, from what the window and the display show: it goes
/// for the nearest boat, drone or mine in view (or a torpedo capsule within reach), brings it
/// into the reticle and fires, the gun or, while a torpedo power-up runs, the torpedoes; keeps
/// the power-ups running from the upgrades panel, holds a finger in the repair area while the
/// hull floods, and turns away from what the hazard warning names. On "GameOver" its work is done.
/// </summary>
sealed class SubPilot
{
    const string Fire = "BeginFiring", SwitchWeapons = "SwitchWeapons", RepairArea = "RepairArea";
    const string Pause = "SwitchGameState", Resume = "Resume";
    const string OpenUpgrades = "OpenUpgradesMenu", CloseUpgrades = "CloseUpgradesMenu", Upgrades = "UpgradesMenu";
    const string SalvoTime = "SalvoTime", GuidedTime = "GuidedTime";
    const float GunReach = 110f, TorpedoReach = 130f, CapsuleReach = 90f;
    /// <summary>A mine nearer than this is a danger to pass, not a target.</summary>
    const float MineTooNear = 22f;
    /// <summary>Depths (metres under the surface) the bot keeps to while it looks about: clear of the surface and the floor.</summary>
    const float Shallowest = 10f, Cruise = 40f, Deepest = 72f;
    /// <summary>How far a kept target may move on the screen from one frame to the next and still be taken for the same.</summary>
    const float KeptWithin = 90f;
    const double TurnAboutAfter = 8.0, TurnAboutFor = 3.0;

    static readonly (string Button, string Timer, int Points)[] Offers =
    [
        ("ActivateMultipleTorpedos20", SalvoTime, 0),
        ("ActivateGuidedTorpedos20", GuidedTime, 3),
        ("ActivateHullArmor20", "ArmorTime", 6),
    ];

    /// <summary>By <see cref="SeaKind"/>: what a target's cost is multiplied by, and how far it is worth going for (nothing for the rest).</summary>
    static readonly (float Factor, float Reach)[] Worth = [(0f, 0f), (1f, 400f), (1f, 400f), (1.3f, 120f), (0.8f, CapsuleReach)];

    readonly Eyes eyes;
    readonly BotHands hands;
    readonly SubLookout look;
    readonly SubHelm helm;
    readonly Scatter scatterAcross, scatterUp;
    readonly SpeedGauge sinking = new();
    SeaKind keptKind;
    Vector2 keptAt;
    bool inPanel;
    int repairFrames;
    double nextUpgradeLook, nextTorpedo, torpedoPressed = double.NaN, lastSeen = double.NaN;

    public SubPilot(Eyes eyes, BotHands hands, int seed)
    {
        this.eyes = eyes;
        this.hands = hands;
        look = new SubLookout(eyes);
        helm = new SubHelm(hands, eyes);
        scatterAcross = new Scatter(seed);
        scatterUp = new Scatter(seed + 1);
    }

    /// <summary>A new screen: what the bot was after goes.</summary>
    public void Forget()
    {
        keptKind = SeaKind.Other;
        inPanel = false;
        repairFrames = 0;
        lastSeen = double.NaN;
        torpedoPressed = double.NaN;
        helm.Center();
    }

    /// <summary>Plays the frame when the screen is the sea or the end of a dive; false anywhere else.</summary>
    public bool Plays(string screen, double now)
    {
        if (screen == "GameOver")
        {
            // The hull is lost and the points are counted: the end of the bot's dive.
            hands.LetGo();
            return true;
        }
        if (screen != "Submarine")
            return false;
        if (eyes.IsShown("LoadingImage"))
            return true;
        if (eyes.IsShown(Upgrades))
        {
            Shop();
            return true;
        }
        if (eyes.Text(Pause) == Resume)
        {
            // Paused (not by a panel on its way): play on.
            hands.Tap(Pause, 1.0);
            return true;
        }
        Repair();
        if (now >= nextUpgradeLook)
        {
            nextUpgradeLook = now + 3.0;
            // Never while the hull floods: a tap on the panel lies in the repair area and would end the repair.
            if (!eyes.IsShown(RepairArea) && WantsUpgrade() && hands.Tap(OpenUpgrades))
            {
                inPanel = true;
                helm.Center();
                Trigger(false);
                return true;
            }
        }
        Hunt(now);
        return true;
    }

    bool WantsUpgrade()
    {
        int score = look.Score;
        foreach (var (_, timer, points) in Offers)
            if (score >= points && !eyes.IsShown(timer))
                return true;
        return false;
    }

    /// <summary>On the upgrades panel: every offer that is live, then back to the sea.</summary>
    void Shop()
    {
        if (!inPanel)
        {
            // Not opened by the bot, or the shopping is done: close it.
            hands.Tap(CloseUpgrades);
            return;
        }
        foreach (var (button, _, _) in Offers)
        {
            if (eyes.Element(button).Live)
            {
                hands.Tap(button);
                return;
            }
        }
        if (hands.Tap(CloseUpgrades))
            inPanel = false;
    }

    /// <summary>
    /// A finger held in the repair area while it shows: it must come down after the leak. When the
    /// repair indicator fades, the repair has stopped (a tap in the area ends it): the finger is
    /// lifted, to come down again in the next frame.
    /// </summary>
    void Repair()
    {
        bool down = eyes.IsShown(RepairArea);
        repairFrames = down ? repairFrames + 1 : 0;
        if (repairFrames > 2 && eyes.Element("RepairIndicator").Opacity < 0.99f)
            down = false;
        if (!down)
            repairFrames = 0;
        hands.Hold(RepairArea, down);
    }

    void Hunt(double now)
    {
        // Without a power-up a torpedo press fires nothing: the gun, then.
        bool torpedoes = eyes.IsShown(SalvoTime) || eyes.IsShown(GuidedTime);
        if (look.TorpedoShown != torpedoes)
            hands.Tap(SwitchWeapons, 0.6);
        float depth = look.Depth;
        // Metres a second the craft goes deeper, from the gauge.
        float sinkRate = float.IsNaN(depth) ? 0f : sinking.Look(new Vector2(0f, depth), now).Y;

        if (Escape(depth, out float turn, out int pitch))
        {
            helm.Turn(turn, pitch);
            helm.Throttle(0.7f);
            Trigger(false);
            return;
        }
        if (!Choose(out var target, out var kind))
        {
            Search(depth, sinkRate, now);
            return;
        }
        lastSeen = now;
        var error = Off(target);
        float spread = error.Length();
        bool capsule = kind == SeaKind.Capsule;
        var aim = error;
        if (!capsule)
        {
            // A human hand: never quite where the eye put it.
            aim.X += scatterAcross.Off(now, 0f);
            aim.Y += scatterUp.Off(now, 0f);
        }
        helm.Steer(aim, now);
        helm.Throttle(Throttle(capsule, target.Depth, error));
        if (capsule)
        {
            Trigger(false);
            return;
        }
        // The target's half size as the eye sees it from here, and a little more.
        float tolerance = MathF.Atan2(1.1f, MathF.Max(target.Depth, 1f)) * Compass.ToDegrees + 0.8f;
        bool aimed = look.OnTarget || spread < tolerance;
        if (torpedoes)
            Torpedo(now, aimed && target.Depth < TorpedoReach);
        else
            Trigger(aimed && target.Depth < GunReach);
    }

    /// <summary>Degrees the sighting stands to the right of and below the reticle (the screen's middle while it is not shown).</summary>
    Vector2 Off(in Sighting s)
    {
        var centre = look.Reticle(out var at) ? at : eyes.Middle;
        var c = s.Rect.Center;
        return new Vector2(eyes.Bearing(c.X) - eyes.Bearing(centre.X), eyes.Elevation(centre.Y) - eyes.Elevation(c.Y));
    }

    /// <summary>
    /// The target worth going for: the nearest, counting the turn it takes; the one kept from
    /// before unless another is clearly better.
    /// </summary>
    bool Choose(out Sighting target, out SeaKind kind)
    {
        float bestCost = float.MaxValue, keptCost = float.MaxValue, keptDistance = KeptWithin;
        int best = -1, kept = -1;
        var seen = look.Seen;
        for (int i = 0; i < seen.Length; i++)
        {
            var s = seen[i];
            var k = SubLookout.KindOf(s);
            var (factor, reach) = Worth[(int)k];
            if (factor == 0f || s.Depth > reach || k == SeaKind.Mine && s.Depth < MineTooNear)
                continue;
            float cost = (s.Depth + Off(s).Length() * 0.5f) * factor;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
            float moved = Vector2.Distance(s.Rect.Center, keptAt);
            if (k == keptKind && moved < keptDistance)
            {
                keptDistance = moved;
                keptCost = cost;
                kept = i;
            }
        }
        int pick = kept >= 0 && keptCost <= bestCost * 1.4f ? kept : best;
        if (pick < 0)
        {
            target = default;
            kind = keptKind = SeaKind.Other;
            return false;
        }
        target = seen[pick];
        kind = keptKind = SubLookout.KindOf(target);
        keptAt = target.Rect.Center;
        return true;
    }

    /// <summary>Nothing in view: on at a middling depth, straight ahead, now and then turning about to look.</summary>
    void Search(float depth, float sinkRate, double now)
    {
        Trigger(false);
        if (double.IsNaN(lastSeen))
            lastSeen = now;
        double blind = now - lastSeen;
        bool turning = blind > TurnAboutAfter && (blind - TurnAboutAfter) % (TurnAboutAfter + TurnAboutFor) < TurnAboutFor;
        helm.Turn(turning ? 30f : 0f, float.IsNaN(depth) ? 0 : Level(depth, Cruise, sinkRate));
        helm.Throttle(1f);
    }

    /// <summary>The pitch to hold for going to <paramref name="wanted"/> metres deep: 1 dive, −1 climb, 0 neither.</summary>
    static int Level(float depth, float wanted, float sinkRate)
    {
        float wantedRate = Math.Clamp((wanted - depth) * 0.25f, -3f, 3f);
        return sinkRate < wantedRate - 1f ? 1 : sinkRate > wantedRate + 1f ? -1 : 0;
    }

    /// <summary>A way out when the warning names something close ahead, or the gauge reads too near the floor or the surface.</summary>
    bool Escape(float depth, out float turn, out int pitch)
    {
        turn = 0f;
        pitch = 0;
        if (look.Hazard(out var what, out float metres))
        {
            if (what.SequenceEqual("FLOOR") && metres < 12f)
                pitch = -1;
            else if ((what.SequenceEqual("ROCK") || what.SequenceEqual("WRECK")) && metres < 16f)
            {
                pitch = -1;
                turn = 30f;
            }
            else if (what.SequenceEqual("MINE") && metres < 16f)
            {
                pitch = -1;
                turn = MineSide() * -30f;
            }
        }
        if (pitch == 0 && !float.IsNaN(depth))
            pitch = depth > Deepest ? -1 : depth < Shallowest ? 1 : 0;
        return pitch != 0;
    }

    /// <summary>Which side of the reticle the nearest mine in view stands: 1 right, −1 left.</summary>
    float MineSide()
    {
        foreach (var s in look.Seen)
            if (SubLookout.KindOf(s) == SeaKind.Mine)
                return Off(s).X >= 0f ? 1f : -1f;
        return -1f;
    }

    /// <summary>
    /// How hard to drive at the target: the craft turns as well standing still, so well off its
    /// line it nearly stops to come round rather than circle it; close to a target it eases off.
    /// </summary>
    static float Throttle(bool capsule, float distance, Vector2 error)
    {
        float off = error.Length();
        if (MathF.Abs(error.Y) > 25f && MathF.Abs(error.X) < 15f)
            return 0.6f;
        if (off > 25f)
            return distance < 60f ? 0.05f : 0.3f;
        if (capsule)
            return 1f;
        return distance < 14f ? -0.4f : distance < 35f ? 0.45f : 1f;
    }

    void Trigger(bool down) => helm.Hold(Fire, down);

    /// <summary>Torpedoes go one salvo a press: the bot presses, lets go the next frame, and presses again shortly.</summary>
    void Torpedo(double now, bool aimed)
    {
        if (!double.IsNaN(torpedoPressed))
        {
            Trigger(false);
            torpedoPressed = double.NaN;
            nextTorpedo = now + 0.35;
            return;
        }
        if (aimed && now >= nextTorpedo)
        {
            Trigger(true);
            torpedoPressed = now;
        }
    }
}
