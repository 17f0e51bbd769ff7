using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>
/// A first dive as a newcomer plays it, by the keys alone: the lever two steps up and left there,
/// then short taps of A and D and of the arrows to bring the highlighted mark into the reticle,
/// and the fire key held while it sits there. The game must be fair enough for that to score.
/// </summary>
public class NewcomerDiveTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_newcomer_on_the_keys_reaches_open_water_and_scores_within_three_minutes(int seed)
    {
        using var run = SubmarineRun.Start(seed: seed);
        var start = run.Sub().Position;
        run.PressKey(Key.W);
        run.PressKey(Key.W);
        run.Step();
        Assert.Equal("HALF", run.Element("ThrottleSetting").Get<UILabel>().Text);

        var newcomer = new Newcomer(run);
        bool openWater = false;
        run.StepUntil(() =>
        {
            newcomer.Play();
            var p = run.Sub().Position;
            openWater |= Vector3.Distance(start, p) > 40f && p.Y > 10f;
            return openWater && run.Read(StoreKeys.GamePoints) >= 1;
        }, 180f, $"open water and a point by the keys alone (seed {seed})");

        System.Console.WriteLine($"seed {seed}: t={run.Engine.Clock.GameTime:F1} hp={run.Hull().currentHP} pos={run.Sub().Position} pts={run.Read(StoreKeys.GamePoints)} collisions={run.Hull().collisions}");
        Assert.Equal(GameScenes.Submarine, run.Scene);
        Assert.True(run.Hull().currentHP > 0f);
    }

    /// <summary>The lever three steps up: full ahead.</summary>
    static readonly (float, Key, bool)[] FullAhead = [(0f, Key.W, true), (0.1f, Key.W, false), (0.2f, Key.W, true), (0.3f, Key.W, false), (0.4f, Key.W, true), (0.5f, Key.W, false)];

    /// <summary>The keys pressed and let go over the first seconds of a dive, by course: (seconds after the loading screen lifts, key, down).</summary>
    static readonly Dictionary<string, (float At, Key Key, bool Down)[]> Courses = new()
    {
        ["idle"] = [],
        // The lever two steps up, then a turn.
        ["newcomer"] = [(0f, Key.W, true), (0.1f, Key.W, false), (0.3f, Key.W, true), (0.4f, Key.W, false), (0.7f, Key.A, true), (1.7f, Key.A, false)],
        ["full ahead"] = [.. FullAhead],
        ["full ahead, climbing"] = [.. FullAhead, (0.5f, Key.Up, true)],
        ["full ahead, turning"] = [.. FullAhead, (0.5f, Key.D, true)],
    };

    public static TheoryData<string> CourseNames => new(Courses.Keys);

    /// <summary>
    /// Whatever a newcomer does with the keys, no boat or drone fires in the dive's first seconds;
    /// and at the newcomer's pace a target comes into the marks soon after.
    /// </summary>
    [Theory]
    [MemberData(nameof(CourseNames))]
    public void No_boat_or_drone_fires_in_the_first_seconds_of_a_dive(string course)
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            using var run = new GameRun(GameScenes.Submarine, seed: seed);
            var steps = Courses[course];
            int next = 0;
            bool Fired() => run.Clones(SeaTargets.RoundName) + run.Clones(SeaTargets.MissileName) > 0;
            float? lifted = null;
            while (run.Engine.Clock.GameTime < SubmarineScene.FirstQuietSeconds)
            {
                lifted ??= run.IsElementShown("LoadingImage") ? null : run.Engine.Clock.GameTime;
                for (; lifted is { } from && next < steps.Length && steps[next].At <= run.Engine.Clock.GameTime - from; next++)
                    run.Engine.Input.SetKey(steps[next].Key, steps[next].Down);
                run.Step();
                Assert.False(Fired(), $"fire {run.Engine.Clock.GameTime:0.0} s into the dive ({course}, seed {seed})");
            }
            if (course == "newcomer")
                run.StepUntil(() => run.Engine.System<TargetMarkers>().Highlighted is not null, 20f, $"a target marked (seed {seed})");
        }
    }

    /// <summary>What a newcomer does, a look at the screen every few frames and a short tap of a key at a time.</summary>
    sealed class Newcomer(GameRun run)
    {
        const int TapFrames = 5, LookEvery = 8;

        readonly Input input = run.Engine.Input;
        readonly SeaReticle reticle = run.Component<SeaReticle>();
        readonly ProximityCue cue = run.Component<ProximityCue>();
        int frame;
        Key? turning, pitching;
        int turnUntil, pitchUntil;

        public void Play()
        {
            frame++;
            Release(ref turning, turnUntil);
            Release(ref pitching, pitchUntil);
            if (frame % LookEvery != 0)
                return;
            var screen = new Vector2(run.Engine.Screen.Width, run.Engine.Screen.Height);
            var mark = run.Engine.System<TargetMarkers>().Highlighted;
            // Fire while the highlighted mark sits in the reticle (it turns red).
            input.SetKey(Key.F, reticle.OnTarget);
            if (cue.Shown is { } warning && !warning.StartsWith("MINE", StringComparison.Ordinal))
            {
                // Something ahead or the floor below: climb.
                Tap(ref pitching, ref pitchUntil, Key.Up);
                return;
            }
            if (mark is not { } m)
            {
                // Nothing marked: look around to the right, nose level.
                Tap(ref turning, ref turnUntil, Key.D);
                return;
            }
            var off = m.InView ? m.Screen - reticle.ScreenPoint : m.Direction * screen.Y;
            if (MathF.Abs(off.X) > screen.X * 0.03f)
                Tap(ref turning, ref turnUntil, off.X > 0f ? Key.D : Key.A);
            if (MathF.Abs(off.Y) > screen.Y * 0.04f)
                Tap(ref pitching, ref pitchUntil, off.Y > 0f ? Key.Down : Key.Up);
        }

        void Tap(ref Key? held, ref int until, Key key)
        {
            if (held is not null)
                return;
            input.SetKey(key, true);
            held = key;
            until = frame + TapFrames;
        }

        void Release(ref Key? held, int until)
        {
            if (held is { } key && frame >= until)
            {
                input.SetKey(key, false);
                held = null;
            }
        }
    }
}
