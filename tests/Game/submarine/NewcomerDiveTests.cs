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
