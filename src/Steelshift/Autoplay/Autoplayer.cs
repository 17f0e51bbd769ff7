using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// <c>--autoplay</c>: the game plays itself through the player's own input. Each frame the bot
/// looks (<see cref="BotEyes"/>: the player, the camera, the objective marks on the map, the
/// shown controls) and acts (<see cref="BotHands"/>: keys, fingers on the shown controls, the
/// walking stick). It passes the briefing, the objective panel and the adverts, walks the
/// streets to the nearest target, faces it and fires, punches what is in reach, sprays what
/// burns, tries again after a loss, stops on a level's win and plays on in free mode. It never
/// calls a game component, writes the saved store or moves an object.
/// </summary>
public sealed class Autoplayer : IFrameObserver
{
    const float FireRange = 26f, PunchRange = 2.6f, HoseRange = 9f, SprintBeyond = 14f, AimDegrees = 9f;
    const float StuckCheckSeconds = 1.5f, StuckMetres = 1f, DetourSeconds = 1.3f;

    // The controls the bot presses to leave a screen, in the order it looks for them.
    static readonly string[] PassOn = ["CloseAd", "SkipAd", "okbttn", "oktbn", "okbtn"];
    static readonly string[] FireButtons = ["Shoot", "Shoot1", "Shoot2", "Shoot3"];
    static readonly HashSet<string> Enemies = new(StringComparer.Ordinal)
    {
        Tags.Enemy, Tags.EnemyCars, Tags.Helicopter, Tags.Gangster, Tags.GangsterRobo, Tags.GangsterRobo1, Tags.GangsterRobo2,
    };
    const string Hose = "waterparticlerobotmode", Punch = "Punch", BackToRobot = "CarToTransfromer";

    BotEyes? eyes;
    BotHands? hands;
    readonly StreetRoute route = new(new CityPlan());
    int nextFireButton;
    double lastFire = double.MinValue;
    Vector3 stuckFrom;
    double stuckSince, detourUntil = double.MinValue;
    int detourSide = 1;

    /// <summary>Levels won while the bot played (the win panel seen).</summary>
    public int Wins { get; private set; }

    bool winSeen;

    public void BeforeFrame(Engine engine)
    {
        eyes ??= new BotEyes(engine);
        hands ??= new BotHands(engine);
        double now = engine.Clock.UnscaledTimeExact;

        if (PassScreens(engine, hands))
            return;
        if (engine.Scenes.CurrentName != GameScenes.City || engine.Clock.TimeScale <= 0f)
        {
            hands.LetGo();
            return;
        }
        var player = eyes.Player;
        if (player is null)
        {
            hands.LetGo();
            return;
        }
        if (!player.Has<PlayerCharacter>())
        {
            // The bot plays on foot: a car goes back to its robot.
            hands.LetGo();
            hands.Tap(BackToRobot, 2.5);
            return;
        }
        var target = eyes.NearestObjective(player.Position);
        if (target is null)
        {
            hands.LetGo();
            return;
        }
        Pursue(engine, player, target, now);
    }

    /// <summary>Panels and screens between the bot and play; true when one of them took this frame.</summary>
    bool PassScreens(Engine engine, BotHands hands)
    {
        bool free = engine.Store.Read(StoreKeys.Mode) == PlayMode.Free;
        if (hands.IsShown("LevelCompleteGUI"))
        {
            if (!winSeen)
                Wins++;
            winSeen = true;
            hands.LetGo();
            // A level's win is the end of the bot's work; free mode plays on.
            if (free)
                hands.Tap("Restart", 1.0);
            return true;
        }
        winSeen = false;
        if (hands.IsShown("LevelLoseGUI"))
        {
            hands.LetGo();
            hands.Tap("Restart", 1.0);
            return true;
        }
        foreach (var name in PassOn)
        {
            if (hands.IsShown(name))
            {
                hands.LetGo();
                hands.Tap(name);
                return true;
            }
        }
        return false;
    }

    void Pursue(Engine engine, SceneObject player, SceneObject target, double now)
    {
        var hands = this.hands!;
        var at = BotEyes.Flat(player.Position);
        var goal = BotEyes.Flat(target.Position);
        float distance = Vector2.Distance(at, goal);
        string tag = target.Parent?.Tag ?? "";
        bool burning = tag == Tags.Weapon;
        bool enemy = Enemies.Contains(tag);
        // A rescue or a destination is reached by walking into it.
        bool reach = burning ? distance < HoseRange : enemy && distance < FireRange;

        if (now < detourUntil)
        {
            var away = Vector2.Normalize(goal - at);
            Steer(engine, new Vector2(-away.Y, away.X) * detourSide + away * 0.3f, sprint: false);
            hands.Key(Key.Space, true);
            return;
        }
        hands.Key(Key.Space, false);

        if (reach && LineOfSight(engine, player, target))
        {
            float off = AngleTo(player, goal - at);
            if (MathF.Abs(off) > AimDegrees)
            {
                // Turning on the spot: a light touch of the stick toward it.
                Steer(engine, Vector2.Normalize(goal - at) * 0.25f, sprint: false);
                return;
            }
            hands.Walk(Vector2.Zero);
            hands.Key(Key.LeftShift, false);
            if (burning)
                hands.Hold(Hose, true);
            else if (distance < PunchRange)
                hands.Tap(Punch, 0.5);
            else
                Fire(hands, now);
            ResetStuck(player, now);
            return;
        }
        hands.Hold(Hose, false);
        var next = route.Next(at, goal);
        Steer(engine, Vector2.Normalize(next - at), sprint: distance > SprintBeyond);
        WatchForStuck(player, now);
    }

    /// <summary>Holds the stick so the robot walks along <paramref name="direction"/> (world, ground plane).</summary>
    void Steer(Engine engine, Vector2 direction, bool sprint)
    {
        var forward = BotEyes.Flat(eyes!.ViewForward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        // Right of the view on the ground: forward turned a quarter clockwise seen from above (+X right, +Z ahead).
        var right = new Vector2(forward.Y, -forward.X);
        hands!.Walk(new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward)));
        hands.Key(Key.LeftShift, sprint);
    }

    void Fire(BotHands hands, double now)
    {
        if (now - lastFire < 0.35)
            return;
        for (int i = 0; i < FireButtons.Length; i++)
        {
            var name = FireButtons[(nextFireButton + i) % FireButtons.Length];
            if (hands.Tap(name, 0.0))
            {
                nextFireButton = (nextFireButton + i + 1) % FireButtons.Length;
                lastFire = now;
                return;
            }
        }
    }

    /// <summary>Whether no building or prop stands between the player and the target, as the eye would judge.</summary>
    static bool LineOfSight(Engine engine, SceneObject player, SceneObject target)
    {
        var from = player.Position + new Vector3(0f, 1.4f, 0f);
        var to = target.Position;
        if (!engine.Physics.RayCastBetween(from, to, out var hit, ignore: player))
            return true;
        return !hit.Object.CompareTag(Tags.City) || hit.Distance > Vector3.Distance(from, to) - 1.5f;
    }

    /// <summary>Degrees from the player's facing to <paramref name="direction"/>, signed.</summary>
    static float AngleTo(SceneObject player, Vector2 direction)
    {
        var f = BotEyes.Flat(player.Forward);
        float a = MathF.Atan2(f.X * direction.Y - f.Y * direction.X, Vector2.Dot(f, direction));
        return a * 180f / MathF.PI;
    }

    void WatchForStuck(SceneObject player, double now)
    {
        if (now - stuckSince < StuckCheckSeconds)
            return;
        if (Vector3.Distance(player.Position, stuckFrom) < StuckMetres)
        {
            detourUntil = now + DetourSeconds;
            detourSide = -detourSide;
        }
        ResetStuck(player, now);
    }

    void ResetStuck(SceneObject player, double now)
    {
        stuckFrom = player.Position;
        stuckSince = now;
    }

    public void AfterFrame(Engine engine) { }

    public void Finished(Engine engine) => hands?.LetGo();
}
