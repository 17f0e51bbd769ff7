/*
 * Plays a long random session and judges the drawing camera after the steps it watches. Whims
 * presses keys and drags the mouse, steps the run and calls Look, which adds its verdict to the
 * shared Tally. The test asserts on that tally only at the end, so a failure can list several
 * examples. Look and the checks depend on the static ShootScript.iscaractive to tell which form
 * the player has. The random source is seeded, and the order of draws in Whims.For decides the
 * whole route, so adding a draw changes the session for that seed.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>
/// A long wander through the city by the player's keys and mouse, as the robot, in the car and in
/// the air, with a seeded player's whims: the camera that draws must see the player's form in
/// nearly every frame, and never stand inside anything.
/// </summary>
public class CameraViewTests(Xunit.Abstractions.ITestOutputHelper output)
{
    sealed class Tally
    {
        /// <summary>
        /// Inside is counted within Hidden: a frame with the eye in something raises both, while
        /// one merely blocked or out of view raises only Hidden.
        /// </summary>
        public int Frames, Hidden, Inside;
        public readonly List<string> Examples = new();

        /// <summary>
        /// With no frames the share is 0, so an empty session fails the limit and does not divide
        /// by zero. As an example, 100 hidden of 5000 gives 0.98.
        /// </summary>
        public float SeenShare => Frames == 0 ? 0f : 1f - (float)Hidden / Frames;
    }

    // What stops a camera's sight: everything solid but the thin things it fades, and what only views meet (awnings).
    static readonly int Sight = new ViewClearance().BlockMask;

    static void Look(GameRun run, Tally tally, string phase)
    {
        var vehicle = run.Vehicle();
        var form = ShootScript.iscaractive ? vehicle.Car : vehicle.Transformer;
        var camera = Camera.Main(run.Engine);
        if (!form.IsShown || camera is null)
            return; // the transformation: neither form stands there
        var eye = camera.Owner.Position;
        // The sight line aims at a point raised above the form's origin, lower for the car than
        // for the taller robot, so the ground at its feet does not count as cover.
        var body = form.Position + Axes.Up * (ShootScript.iscaractive ? 0.8f : 1.2f);
        var physics = run.Engine.Physics;
        var onScreen = camera.WorldToViewport(body);
        // A viewport point is on screen when X and Y lie between 0 and 1, and a positive Z puts it
        // in front of the camera.
        bool inView = onScreen.Z > 0f && onScreen.X is > 0f and < 1f && onScreen.Y is > 0f and < 1f;
        bool blocked = physics.RayCastBetween(eye, body, out var hit, Sight, form);
        // This uses the Solid mask, not Sight, so a thin thing the camera may look through still
        // counts when the eye stands in it. The player's own form is left out of both tests.
        bool inside = physics.CheckSphere(eye, 0.2f, out var inWhat, PhysicsLayers.Solid, form);
        tally.Frames++;
        if (!inView || blocked || inside)
        {
            tally.Hidden++;
            if (inside)
                tally.Inside++;
            // The first eight bad frames are kept, and the first three with the eye inside
            // something are kept even when the list is full, since Inside has already been raised
            // here.
            if (tally.Examples.Count < 8 || inside && tally.Inside < 4)
                tally.Examples.Add($"{phase}: eye {eye} form {form.Position} near {(physics.CheckSphere(eye, 0.45f, out var near, Sight, form) ? near!.Owner.Path + "/" + near.Layer : "-")}{(inView ? "" : " out of view")}{(blocked ? $" blocked by {hit.Object.Path}" : "")}{(inside ? $" inside {inWhat?.Owner.Path}" : "")}");
        }
    }

    /// <summary>The player: a key held for a while, another now and then, a look round with the right button.</summary>
    sealed class Whims(GameRun run, Random random, Tally tally)
    {
        public string Phase = "";

        public void For(float seconds, Key forward, Key[] turns, Key? extra = null)
        {
            var input = run.Engine.Input;
            input.SetKey(forward, true);
            int frames = (int)(seconds * 60f);
            Key? turning = null;
            int until = 0, dragUntil = 0;
            for (int f = 0; f < frames; f++)
            {
                if (f >= until)
                {
                    if (turning is { } k)
                        input.SetKey(k, false);
                    // Now a turn, now straight on, now and then the extra key (sprint, handbrake, climb).
                    int pick = random.Next(turns.Length + 2);
                    // With two turn keys the pick runs from 0 to 3: 0 and 1 turn, 2 takes the
                    // extra key and 3 goes straight on. Without an extra key, 2 is straight on
                    // too.
                    turning = pick < turns.Length ? turns[pick] : pick == turns.Length && extra is { } e ? e : null;
                    if (turning is { } t)
                        input.SetKey(t, true);
                    // A choice lasts 20 to 89 frames, because the upper bound of Next is not
                    // included.
                    until = f + 20 + random.Next(70);
                }
                if (f == dragUntil + 120 && random.Next(3) == 0)
                {
                    input.MousePosition = new Vector2(640f, 360f);
                    input.SetMouseButton(MouseButton.Right, true);
                    dragUntil = f + 10 + random.Next(20);
                }
                if (input.IsDown(MouseButton.Right))
                {
                    input.MousePosition += new Vector2(12f, random.Next(-2, 3));
                    if (f >= dragUntil)
                        input.SetMouseButton(MouseButton.Right, false);
                }
                run.Step();
                Look(run, tally, Phase);
            }
            // Keys stay down until told otherwise, so whatever is still held is let go here and
            // cannot leak into the next phase.
            input.SetKey(forward, false);
            if (turning is { } last)
                input.SetKey(last, false);
            input.SetMouseButton(MouseButton.Right, false);
        }

        public void Press(Key key, float wait)
        {
            var input = run.Engine.Input;
            input.SetKey(key, true);
            run.Step();
            input.SetKey(key, false);
            for (int f = 0; f < (int)(wait * 60f); f++)
            {
                run.Step();
                Look(run, tally, Phase);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void On_a_long_walk_drive_and_flight_the_camera_sees_the_player_in_98_percent_of_frames_and_never_stands_inside_anything(int seed)
    {
        // The seeds 1, 7 and 42 pick vehicles 1, 3 and 2.
        using var run = CityRun.Level(4, vehicle: seed % 4).Playing();
        var tally = new Tally();
        var player = new Whims(run, new Random(seed), tally);

        player.Phase = "walk";
        player.For(25f, Key.W, [Key.A, Key.D], Key.LeftShift);
        player.Press(Key.T, 2.5f);
        player.Phase = "drive";
        player.For(45f, Key.W, [Key.A, Key.D, Key.S], Key.Space);
        player.Press(Key.R, 3f);
        player.Phase = "fly";
        player.For(20f, Key.W, [Key.A, Key.D, Key.C], Key.Space);
        player.Press(Key.L, 6f);
        player.Press(Key.T, 2.5f);
        player.Phase = "walk again";
        player.For(10f, Key.W, [Key.A, Key.D], Key.Space);

        string examples = string.Join("\n", tally.Examples);
        output.WriteLine($"seed {seed}: seen in {tally.SeenShare:P2} of {tally.Frames} frames, inside in {tally.Inside}");
        // The calls above step through 6840 watched frames, and Look skips those where neither
        // form is shown. The floor of 5000 catches a session that was mostly skipped, whose share
        // would prove little.
        Assert.True(tally.Frames > 5000, $"only {tally.Frames} frames looked at");
        Assert.True(tally.Inside == 0, $"the camera stood inside something in {tally.Inside} frames:\n{examples}");
        Assert.True(tally.SeenShare >= 0.98f, $"the player was seen in {tally.SeenShare:P1} of {tally.Frames} frames:\n{examples}");
    }
}
