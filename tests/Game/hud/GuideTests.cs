/*
 * Plays level 1 without its own marks and checks how the guide leads the player to targets the
 * tests put down: the arrow, the distance, the hint and the map marker. A test takes a run from
 * Unmarked, places targets with ObjectiveMark.Put, steps the engine so that the guide catches up,
 * then reads the display by element name. Directions are worked out flat on the ground from the
 * camera or the robot, and street corners come from the same city plan for the whole class.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

public class GuideTests
{
    static SceneObject Target(GameRun run, Vector3 at)
    {
        var o = run.Engine.Create("Target");
        o.Position = at;
        return o;
    }

    /// <summary>Level 1 with its own enemies' marks taken away, so the test's targets are the only ones.</summary>
    static GameRun Unmarked()
    {
        // The marks are hidden before Playing is called, so play starts without them. The caller
        // owns the run and disposes it.
        var run = CityRun.Level(1);
        Hide(run.Engine.FindByNameIncludingHidden("Level1")!);
        return run.Playing();

        static void Hide(SceneObject o)
        {
            // Hides the marked object itself, then still goes down through its children, since a
            // mark may sit at any depth.
            if (o.Has<ObjectiveMark>())
                o.Hide();
            foreach (var child in o.Children)
                Hide(child);
        }
    }

    static readonly StreetGrid Streets = new(CityWorld.Plan);

    static Vector3 NearestCrossing(Vector3 p)
    {
        // A crossing is a flat point whose Y is the world's Z; the height of the given point is
        // kept.
        var c = Streets.Crossing(Streets.NearestColumn(p.X), Streets.NearestRow(p.Z));
        return new Vector3(c.X, p.Y, c.Y);
    }

    static Vector3 Ahead(GameRun run, float metres) => run.Robot().Position + run.Robot().Forward * metres;

    [Fact]
    public void Without_targets_no_arrow_or_hint_is_shown()
    {
        using var run = Unmarked();
        run.Step(5);
        Assert.False(run.IsElementShown("GuidePointer"));
        Assert.False(run.IsElementShown("GuideHintText"));
    }

    [Fact]
    public void The_nearest_target_gets_the_arrow_its_distance_and_its_hint()
    {
        using var run = Unmarked();
        // The farther target is put down first, so a guide that simply took the first mark would
        // show 60 m and fail.
        ObjectiveMark.Put(Target(run, Ahead(run, 60f)), () => false, "Far away");
        ObjectiveMark.Put(Target(run, Ahead(run, 20f)), () => false, "Transform into the car: its hose reaches the fire");
        run.Step(2);

        Assert.True(run.IsElementShown("GuidePointer"));
        Assert.Equal("20 m", run.Element("GuideDistance").Get<UILabel>().Text);
        Assert.Equal("Transform into the car: its hose reaches the fire", run.Element("GuideHintText").Get<UILabel>().Text);
    }

    [Fact]
    public void A_hint_names_the_players_own_keys_after_a_remap()
    {
        using var run = Unmarked();
        // Only the transform key is remapped: the expected hint names Y for it, while the hose
        // keeps F.
        KeyBindings.Assign(run.Engine, KeyBindings.Find(KeyBindings.Prefix + "transform")!, Key.Y);
        ObjectiveMark.Put(Target(run, Ahead(run, 20f)), () => false, TargetHints.CarFire);
        run.Step(2);

        Assert.Equal("The car's hose (F) reaches the fire: on foot, transform into the car (Y)", run.Element("GuideHintText").Get<UILabel>().Text);
    }

    /// <summary>
    /// A known name in braces becomes its key; an unknown name, or a brace that is never closed,
    /// stays in the text as written.
    /// </summary>
    [Theory]
    [InlineData("No keys here", "No keys here")]
    [InlineData("Fire ({fire1} to {fire4})", "Fire (1 to 4)")]
    [InlineData("Unknown {nothing} and {open", "Unknown {nothing} and {open")]
    public void Hint_key_names_fill_from_the_bindings(string hint, string shown)
    {
        using var run = Unmarked();
        Assert.Equal(shown, HintKeys.Fill(run.Engine, hint));
    }

    [Fact]
    public void A_done_target_leaves_the_map_and_the_arrow_moves_on_then_the_hint_fades()
    {
        using var run = Unmarked();
        // The mark's check captures this variable, so setting it to true later finishes the first
        // target without touching the mark.
        bool firstDone = false;
        var first = ObjectiveMark.Put(Target(run, Ahead(run, 15f)), () => firstDone, "First");
        ObjectiveMark.Put(Target(run, Ahead(run, 40f)), () => false, "Second");
        run.Step(2);
        Assert.True(first.Owner.Get<MapMarker>().IsActive);

        firstDone = true;
        run.Step(2);

        Assert.False(first.Owner.Get<MapMarker>().IsActive);
        Assert.Equal("40 m", run.Element("GuideDistance").Get<UILabel>().Text);
        Assert.Equal("Second", run.Element("GuideHintText").Get<UILabel>().Text);
        // The second target is still not done here, so the hint goes because of time and not for
        // want of a target.
        run.StepSeconds(10f);
        Assert.False(run.IsElementShown("GuideHintText"));
    }

    [Theory]
    [InlineData(90f, 1f)]   // to the right: the arrow stands toward the right edge (in from it where controls stand there)
    [InlineData(-90f, -1f)] // to the left: toward the left edge
    [InlineData(180f, 0f)]  // behind: the bottom edge, pointing down
    public void A_target_out_of_view_puts_the_arrow_at_the_edge_toward_it(float degreesFromView, float side)
    {
        using var run = Unmarked();
        // At a crossing, looking down a street: the target stands down the street to the side or behind.
        var robot = run.Robot();
        // Moved onto a crossing so that streets lead off to the sides and behind; the steps after
        // it give the view time to follow before its direction is read.
        robot.Position = NearestCrossing(robot.Position);
        run.Step(30);
        var view = Camera.Main(run.Engine)!.Owner;
        var forward = Vector3.Normalize(view.Forward with { Y = 0f });
        // A positive angle turns to the right: a view along (0, 0, 1) turned by 90 degrees gives
        // (1, 0, 0).
        var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesFromView * MathF.PI / 180f));
        ObjectiveMark.Put(Target(run, robot.Position + direction * 40f), () => false, "");
        run.Step(2);

        var arrow = run.Element("GuidePointer");
        var at = run.Engine.UI.ScreenCenterOf(arrow);
        var screen = new Vector2(run.Engine.Screen.Width, run.Engine.Screen.Height);
        // Screen Y grows downward, so the bottom edge is a large Y. For the sides the bounds are
        // loose: in a 1280 wide window, right means beyond 832 and left means below 448.
        if (side == 0f)
            Assert.True(at.Y > screen.Y * 0.8f, $"arrow at {at}");
        else
            Assert.True(side > 0 ? at.X > screen.X * 0.65f : at.X < screen.X * 0.35f, $"arrow at {at}");
    }

    /// <summary>The way the arrow points on the screen (y up), from the pointer's turn.</summary>
    static Vector2 Pointing(GameRun run)
    {
        // An unturned pointer gives (0, 1), straight up; a positive X points right.
        var up = Vector3.Transform(Vector3.UnitY, run.Element("GuidePointer").LocalRotation);
        return new Vector2(up.X, up.Y);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Round_a_corner_the_arrow_stands_over_the_crossing_ahead_points_the_way_on_and_counts_the_way_along_the_streets(float side)
    {
        using var run = Unmarked();
        var robot = run.Robot();
        run.Step(30);
        // The crossing ahead down the robot's street, and a target down the cross street to one side of it.
        var forward = Vector3.Normalize(robot.Forward with { Y = 0f });
        // A point just over half a pitch ahead is nearer to the next crossing than to the one
        // behind, even when the robot stands right on a crossing.
        var crossing = NearestCrossing(robot.Position + forward * (Streets.Pitch * 0.5f + 1f));
        // A quarter turn to the right on the ground: forward (0, 0, 1) gives (1, 0, 0).
        // Multiplying by side -1 puts the target to the left.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var target = crossing + right * side * 30f;
        ObjectiveMark.Put(Target(run, target), () => false, "Round the corner");
        run.Step(2);

        var guide = run.Component<ObjectiveGuide>();
        Assert.Equal(new Vector2(crossing.X, crossing.Z), guide.Way!.Turn);
        var over = Camera.Main(run.Engine)!.WorldToScreen(crossing + new Vector3(0f, 3f, 0f));
        var arrow = run.Element("GuideArrow").Get<UIRect>().ScreenCenter;
        // Compared in screen pixels, with the expected place projected from 3 m above the
        // crossing.
        Assert.True(Vector2.Distance(arrow, new Vector2(over.X, over.Y)) < 2f, $"the arrow at {arrow}, the crossing at {over}");
        // Multiplying by side lets one bound serve both ways: pointing at X -0.9 with side -1
        // gives 0.9.
        Assert.True(Pointing(run).X * side > 0.6f, $"the arrow points {Pointing(run)}");
        // The way to the corner plus the 30 m beyond it, not the straight line: 40 m to the
        // crossing reads 70 m, where the straight line would be 50 m.
        float along = Vector3.Distance(robot.Position with { Y = 0f }, crossing with { Y = 0f }) + 30f;
        Assert.Equal($"{MathF.Round(along)} m", run.Element("GuideDistance").Get<UILabel>().Text);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: one ending at X 10
    /// and one starting at 10 are apart.
    /// </summary>
    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Whatever the window, interface size and form: the arrow and its distance, wherever they
    /// stand, never cover a shown control, the key hints, the status cards or the map, and the
    /// hint card covers neither the status card, the car's health under it, nor the pause button.
    /// </summary>
    [Theory]
    [MemberData(nameof(HudForms.Cases), MemberType = typeof(HudForms))]
    public void The_guide_never_covers_a_control(int width, int height, float zoom, string form)
    {
        using var run = Unmarked();
        // The form is entered through the shown buttons first, at the starting window size, and
        // the window is resized after that.
        HudForms.Enter(run, form);
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        run.Step(2);
        var view = Camera.Main(run.Engine)!.Owner;
        var forward = Vector3.Normalize(view.Forward with { Y = 0f });
        // This one mark is moved about below and is never done, so it stays the guide's sole
        // target.
        var mark = ObjectiveMark.Put(Target(run, view.Position), () => false, "Enemy car: fire at it with the fire buttons (1 to 4)");
        // Without this check a missing hint card would drop out of the boxes to keep clear of, and
        // the test would pass without testing it.
        Assert.True(run.IsElementShown("Hint"));
        var keep = new List<(string Name, ScreenRect Box)>();
        // Round the player, and one right at the feet (drawn over the target, low on the screen).
        for (int degrees = 0; degrees < 360; degrees += 15)
        {
            var direction = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            // 24 bearings at two distances make 48 places, each given a step so that the guide
            // moves before the boxes are read.
            foreach (float metres in new[] { 8f, 40f })
            {
                mark.Owner.Position = (view.Position + direction * metres) with { Y = 0f };
                run.Step();
                // Shown clears and refills the list, so the boxes belong to this very step.
                HudForms.Shown(run, keep);
                foreach (var part in new[] { "GuidePointer", "GuideDistance" })
                {
                    var box = run.Element(part).Get<UIRect>().ScreenBounds;
                    // GuideArrow is the joined box of the two parts under test, so they would
                    // always overlap it.
                    foreach (var (name, other) in keep.Where(k => k.Name != "GuideArrow"))
                        Assert.False(Overlap(box, other), $"{part} at {box} covers {name} at {other} ({form}, {degrees}°, {metres} m)");
                }
            }
        }
        var card = run.Element("GuideHint").Get<UIRect>().ScreenBounds;
        foreach (var other in new[] { "Status", "carpowerbar", "PauseMenu" })
        {
            // Looked up even when hidden, so the hint card must also leave room for a card that
            // this form does not show.
            var box = run.Engine.FindByNameIncludingHidden(other)!.Get<UIRect>().ScreenBounds;
            Assert.False(Overlap(card, box), $"the hint card at {card} covers {other} at {box}");
        }
    }
}
