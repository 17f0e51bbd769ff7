using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// The bot at sea, in the "Submarine" scene: it hunts the nearest boat, drone or mine (or a
/// torpedo capsule within reach), leads it with the gun or, while a torpedo power-up runs, the torpedoes,
/// keeps the power-ups running from the upgrades panel, holds a finger in the repair area while
/// the hull floods, and keeps off the floor. On "GameOver" its work is done. Like the rest of the
/// bot it acts only through the player's controls.
/// </summary>
sealed class SubPilot
{
    const string Fire = nameof(Weapons.BeginFiring);
    const string RepairArea = nameof(SubmarineStatus.RepairArea);
    const float GunSpeed = 120f, TorpedoSpeed = 70f;
    const float GunReach = 110f, TorpedoReach = 130f;
    /// <summary>How near a capsule must be for the bot to go out of its way for it.</summary>
    const float CapsuleReach = 90f;
    /// <summary>How far in front of the nose the bot looks for rocks and the floor.</summary>
    const float LookAhead = 28f;

    static readonly (string Button, string Timer, int Points)[] Upgrades =
    [
        (nameof(Weapons.ActivateMultipleTorpedos) + "20", nameof(SubmarineStatus.SalvoTime), 0),
        (nameof(Weapons.ActivateGuidedTorpedos) + "20", nameof(SubmarineStatus.GuidedTime), 3),
        (nameof(DamageController.ActivateHullArmor) + "20", nameof(SubmarineStatus.ArmorTime), 6),
    ];

    readonly BotHands hands;
    readonly SubLookout eyes;
    readonly SubHelm helm;
    SceneObject? quarry;
    bool inPanel;
    // Frames the repair finger has been down.
    int repairFrames;
    double nextUpgradeLook;
    double nextTorpedo;
    double torpedoPressed = double.NaN;

    public SubPilot(Engine engine, BotHands hands)
    {
        this.hands = hands;
        eyes = new SubLookout(engine);
        helm = new SubHelm(engine, hands);
    }

    /// <summary>Plays the frame when the game is at sea or over; false anywhere else.</summary>
    public bool Plays(Engine engine)
    {
        string scene = engine.Scenes.CurrentName;
        if (scene == GameScenes.GameOver)
        {
            // The hull is lost and the points are counted: the end of the bot's dive.
            hands.LetGo();
            return true;
        }
        if (scene != GameScenes.Submarine)
            return false;
        double now = engine.Clock.UnscaledTimeExact;
        if (eyes.IsShown("LoadingImage"))
            return true;
        if (eyes.IsShown("UpgradesMenu"))
        {
            Shop();
            return true;
        }
        if (engine.Clock.TimeScale == 0f)
        {
            // Paused by the toggle (not by a panel on its way): resume.
            if (eyes.Text(nameof(GameManager.SwitchGameState)) == GameManager.ResumeLabel)
                hands.Tap(nameof(GameManager.SwitchGameState), 1.0);
            return true;
        }
        eyes.Look();
        var craft = eyes.Craft;
        if (craft is null)
            return true;
        Repair();
        if (now >= nextUpgradeLook)
        {
            nextUpgradeLook = now + 3.0;
            // Never while the hull floods: a tap on the panel lies in the repair area and would end the repair.
            if (!eyes.IsShown(RepairArea) && WantsUpgrade() && hands.Tap(nameof(GameManager.OpenUpgradesMenu)))
            {
                inPanel = true;
                helm.Center();
                Trigger(false);
                return true;
            }
        }
        Hunt(craft, now);
        return true;
    }

    bool WantsUpgrade()
    {
        int score = eyes.Score;
        foreach (var (_, timer, points) in Upgrades)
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
            hands.Tap(nameof(GameManager.CloseUpgradesMenu));
            return;
        }
        foreach (var (button, _, _) in Upgrades)
        {
            if (eyes.IsLive(button))
            {
                hands.Tap(button);
                return;
            }
        }
        if (hands.Tap(nameof(GameManager.CloseUpgradesMenu)))
            inPanel = false;
    }

    /// <summary>
    /// A finger held in the middle of the screen while the repair area shows: it must come down
    /// after the leak. When the repair indicator fades, the repair has stopped (a tap in the area
    /// ends it): the finger is lifted, to come down again in the next frame.
    /// </summary>
    void Repair()
    {
        bool down = eyes.IsShown(RepairArea);
        repairFrames = down ? repairFrames + 1 : 0;
        if (repairFrames > 2 && eyes.Opacity("RepairIndicator") < 0.99f)
            down = false;
        if (!down)
            repairFrames = 0;
        hands.Hold(RepairArea, down);
    }

    void Hunt(SceneObject craft, double now)
    {
        quarry = Choose(craft);
        // Without a power-up a torpedo press fires nothing: the gun, then.
        bool torpedoes = eyes.IsShown(nameof(SubmarineStatus.SalvoTime)) || eyes.IsShown(nameof(SubmarineStatus.GuidedTime));
        var wanted = torpedoes ? Weapons.WeaponType.Torpedo : Weapons.WeaponType.MachineGun;
        if (eyes.ShownWeapon != wanted)
            hands.Tap(nameof(Weapons.SwitchWeapons), 0.6);

        if (Danger(craft) is { } escape)
        {
            helm.Steer(craft, escape, Vector3.Zero, now);
            helm.Throttle(0.7f);
            Trigger(false);
            return;
        }
        if (quarry is null)
        {
            // Nothing in sight: cruise on at a middling depth, looking.
            var on = craft.Position + Flat(craft.Forward) * 60f;
            helm.Steer(craft, SubHelm.SafeWater(on with { Y = 45f }), Vector3.Zero, now);
            helm.Throttle(1f);
            Trigger(false);
            return;
        }

        bool capsule = IsCapsule(quarry);
        float distance = Vector3.Distance(craft.Position, quarry.Position);
        var muzzle = craft.FindChild("ShotSpawn")?.LocalPosition ?? Vector3.Zero;
        var aim = capsule ? quarry.Position : Lead(craft, quarry, torpedoes ? TorpedoSpeed : GunSpeed);
        helm.Steer(craft, aim, capsule ? Vector3.Zero : muzzle, now);
        helm.Throttle(Throttle(capsule, distance, helm.Error));

        if (capsule)
        {
            Trigger(false);
            return;
        }
        // The hit tolerance: the target's half size as the eye sees it from here, and a little more.
        float tolerance = MathF.Atan2(1.1f, MathF.Max(distance, 1f)) * Axes.RadToDeg + 0.8f;
        bool aimed = MathF.Abs(helm.Error.X) < tolerance && MathF.Abs(helm.Error.Y) < tolerance;
        if (torpedoes)
            Torpedo(now, aimed && distance < TorpedoReach);
        else
            Trigger(aimed && distance < GunReach);
    }

    /// <summary>
    /// How hard to drive at the quarry: the craft turns as well standing still, so well off its
    /// line it nearly stops to come round rather than circle it; close to a target it eases off.
    /// </summary>
    static float Throttle(bool capsule, float distance, Vector2 error)
    {
        float off = error.Length();
        // Steeper above or below than the planes allow: on at the steepest until it comes in line.
        if (MathF.Abs(error.Y) > 25f && MathF.Abs(error.X) < 15f)
            return 0.6f;
        if (off > 25f)
            return distance < 60f ? 0.05f : 0.3f;
        if (capsule)
            return 1f;
        return distance < 14f ? -0.4f : distance < 35f ? 0.45f : 1f;
    }

    /// <summary>The quarry worth going for: the nearest, counting the turn it takes; kept unless another is clearly better.</summary>
    SceneObject? Choose(SceneObject craft)
    {
        var pick = new Pick(quarry);
        foreach (var q in eyes.Quarries)
            pick.Weigh(craft, q, 1f, 400f);
        foreach (var m in eyes.Mines)
        {
            // A mine is only worth a shot from a safe way off; nearer, it is a danger to pass.
            if (Vector3.DistanceSquared(m.Position, craft.Position) > 22f * 22f)
                pick.Weigh(craft, m, 1.3f, 120f);
        }
        foreach (var c in eyes.Capsules)
            pick.Weigh(craft, c, 0.8f, CapsuleReach);
        return pick.KeptCost < float.MaxValue && pick.KeptCost <= pick.BestCost * 1.4f ? quarry : pick.Best;
    }

    /// <summary>The choice of a quarry under way: the cheapest so far, and what the one kept from before costs.</summary>
    struct Pick(SceneObject? kept)
    {
        public SceneObject? Best;
        public float BestCost = float.MaxValue;
        public float KeptCost = float.MaxValue;

        /// <summary>Its distance plus a share of the turn onto it, scaled by <paramref name="factor"/>; nothing beyond <paramref name="reach"/>.</summary>
        public void Weigh(SceneObject craft, SceneObject o, float factor, float reach)
        {
            var to = o.Position - craft.Position;
            float d = to.Length();
            if (d > reach)
                return;
            float turn = d > 1e-3f ? MathF.Acos(Math.Clamp(Vector3.Dot(to / d, craft.Forward), -1f, 1f)) * Axes.RadToDeg : 0f;
            float cost = (d + turn * 0.5f) * factor;
            if (o == kept)
                KeptCost = cost;
            if (cost < BestCost)
            {
                BestCost = cost;
                Best = o;
            }
        }
    }

    bool IsCapsule(SceneObject o) => eyes.Capsules.Contains(o);

    /// <summary>Where to aim so that a round at <paramref name="speed"/> meets <paramref name="target"/> as it moves.</summary>
    Vector3 Lead(SceneObject craft, SceneObject target, float speed)
    {
        var drift = eyes.Drift(target);
        var at = target.Position;
        for (int i = 0; i < 2; i++)
            at = target.Position + drift * (Vector3.Distance(craft.Position, at) / speed);
        return at;
    }

    /// <summary>A way out when the floor, a rock or an armed mine is close in front; null when the water ahead is clear.</summary>
    Vector3? Danger(SceneObject craft)
    {
        var p = craft.Position;
        var forward = craft.Forward;
        if (p.Y < SubHelm.Floor - 4f)
            return p + Flat(forward) * 20f + Vector3.UnitY * 25f;
        if (eyes.Ahead(forward, LookAhead) is { } hit && !IsQuarry(hit.BodyObject))
            return p + Flat(forward) * 10f + Vector3.UnitY * 30f;
        foreach (var mine in eyes.Mines)
        {
            var to = mine.Position - p;
            float along = Vector3.Dot(to, forward);
            if (along < 0f || along > 26f)
                continue;
            var across = to - forward * along;
            if (across.Length() > 8f || mine == quarry && along > 14f)
                continue;
            // Turn away from the side the mine is on, and over it.
            var away = across.LengthSquared() > 1e-4f ? -Vector3.Normalize(across) : craft.Right;
            return p + forward * 20f + away * 20f + Vector3.UnitY * 6f;
        }
        return null;
    }

    bool IsQuarry(SceneObject o) => o == quarry || eyes.Quarries.Contains(o.Root);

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

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Axes.Forward;
    }
}
