using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>How the craft answers a player: the level-the-nose assist, the aim view's steering, what a scrape costs.</summary>
public class SubmarineHandlingTests
{
    static float NoseDown(SceneObject sub) => MathF.Asin(Math.Clamp(-sub.Forward.Y, -1f, 1f)) * Axes.RadToDeg;

    /// <summary>Off, as the craft has always flown, the pitch stays where the dive left it; on, it eases back to level.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Let_go_of_dive_the_nose_stays_pitched_unless_the_assist_levels_it(bool assist)
    {
        using var run = SubmarineRun.Start();
        run.Engine.Settings.SetFlag(GameSettings.LevelTheNose, assist);
        run.Step();
        Assert.Equal(assist, run.Controller().levelNose);
        var sub = run.Sub();
        run.Engine.Input.SetKey(Key.Down, true);
        run.StepSeconds(1.5f);
        run.Engine.Input.SetKey(Key.Down, false);
        run.StepSeconds(0.5f);
        float pitched = NoseDown(sub);
        Assert.True(pitched > 15f, $"the dive pitched the nose {pitched} degrees down");
        run.StepSeconds(4f);
        if (assist)
            Assert.InRange(NoseDown(sub), -1.5f, 1.5f);
        else
            Assert.Equal(pitched, NoseDown(sub), 0);
    }

    [Fact]
    public void With_the_assist_on_a_held_climb_still_climbs()
    {
        using var run = SubmarineRun.Start();
        run.Engine.Settings.SetFlag(GameSettings.LevelTheNose, true);
        run.Engine.Input.SetKey(Key.Up, true);
        run.StepSeconds(1.5f);
        Assert.True(NoseDown(run.Sub()) < -15f);
    }

    [Theory]
    [InlineData(0.85f, 0.5f, 1f, 0f)]   // right of the middle: a turn to the right
    [InlineData(0.5f, 0.2f, 0f, 1f)]    // below it: a dive
    [InlineData(0.5f, 0.5f, 0f, 0f)]    // on it: straight on
    public void In_the_aim_view_a_finger_on_the_view_steers_toward_itself_until_it_lifts(float x, float y, float turn, float pitch)
    {
        using var run = SubmarineRun.Start();
        var c = run.Controller();
        var at = run.ScreenPoint(x, y);
        // Outside the aim view the open water takes no steering.
        run.Engine.Input.PointerDown(3, at);
        run.Step(3);
        Assert.Equal(0f, c.inputHorizontal);
        run.Engine.Input.PointerUp(3, at);
        run.Step();

        run.Tap(nameof(PrecisionController.SwitchAimMode));
        run.Engine.Input.PointerDown(3, at);
        run.Step(3);
        Assert.Equal(turn, MathF.Round(c.inputHorizontal, 1));
        Assert.Equal(pitch, MathF.Round(c.inputVertical, 1));
        run.Engine.Input.PointerUp(3, at);
        run.Step();
        Assert.Equal(0f, c.inputHorizontal);
        Assert.Equal(0f, c.inputVertical);
    }

    [Fact]
    public void A_finger_on_a_control_in_the_aim_view_presses_it_and_does_not_steer()
    {
        using var run = SubmarineRun.Start();
        run.Tap(nameof(PrecisionController.SwitchAimMode));
        run.Press(nameof(Weapons.BeginFiring));
        run.Step(2);
        Assert.True(run.Weapons().doFire);
        Assert.Equal(0f, run.Controller().inputHorizontal);
        run.Release(nameof(Weapons.BeginFiring));
    }

    /// <summary>Counts the contacts the physics begins on the craft.</summary>
    sealed class Contacts : Component, IContactReceiver
    {
        public int Count;

        public void OnContactBegan(in ContactReport contact) => Count++;
    }

    /// <summary>
    /// Driven along the sand into a rock and held there grinding against it, the hull meets many
    /// contacts (each bump against the rock begins one) but takes one collision, about 2 % of it.
    /// </summary>
    [Fact]
    public void A_scrape_along_the_floor_into_a_rock_is_one_collision_of_about_two_percent()
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var sub = run.Sub();
        var hull = run.Hull();
        var contacts = sub.Add<Contacts>();
        var tile = SeaFloorTests.Tiles(run).terrains[new Vector2(0, 0)].Get<SeaTileDressing>();
        var rock = tile.Rocks.Where(r => r.IsShown).MinBy(r => Vector3.Distance(r.Position, sub.Position))!;
        sub.Position = rock.Position + new Vector3(-20f, 2.5f, 0f);
        sub.Rotation = Axes.LookRotation(Vector3.UnitX, Axes.Up);
        run.Engine.Input.SetAxisOverride(SubmarineController.ThrottleAxis, 1f);
        run.Engine.Input.SetKey(Key.Down, true);
        run.StepSeconds(8f);
        Assert.True(contacts.Count > 3, $"{contacts.Count} contacts");
        Assert.Equal(1, hull.collisions);
        Assert.InRange(hull.startingHP - hull.currentHP, 1.5f, 2.5f);
    }

    [Fact]
    public void A_contact_after_the_hull_was_clear_for_a_moment_is_a_new_collision()
    {
        using var run = SubmarineRun.Start();
        var hull = run.Hull();
        hull.OnContactBegan(default);
        hull.OnContactBegan(default);
        Assert.Equal(1, hull.collisions);
        run.StepSeconds(hull.contactGap + 0.2f);
        hull.OnContactBegan(default);
        Assert.Equal(2, hull.collisions);
        Assert.Equal(hull.startingHP - 2f * hull.collisionDamage, hull.currentHP);
    }

    [Fact]
    public void The_floor_and_a_rock_ahead_are_named_before_the_craft_touches_them()
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var sub = run.Sub();
        var cue = run.Component<ProximityCue>();
        run.Step(2);
        Assert.Null(cue.Shown);

        // Low over the sand: the floor, a few metres below.
        sub.Position = sub.Position with { Y = 5f };
        run.Step(2);
        Assert.StartsWith("FLOOR", cue.Shown);
        Assert.Equal(0, run.Hull().collisions);

        // Heading at a rock from eight metres: the rock comes first, and how far.
        var tile = SeaFloorTests.Tiles(run).terrains[new Vector2(0, 0)].Get<SeaTileDressing>();
        var rock = tile.Rocks.Where(r => r.IsShown).MaxBy(r => r.Get<SphereCollider>().Radius)!;
        var middle = rock.Position + rock.Get<SphereCollider>().Center;
        sub.Position = middle - Vector3.UnitX * (rock.Get<SphereCollider>().Radius + SubmarineCraft.Radius + 8f);
        sub.Rotation = Axes.LookRotation(Vector3.UnitX, Axes.Up);
        run.Step(2);
        Assert.Equal("ROCK  8 m", cue.Shown);
    }

    [Fact]
    public void Letting_go_of_a_dive_offers_the_assist_once_and_its_button_turns_it_on()
    {
        using var run = SubmarineRun.Start();
        var hint = run.Component<DiveHint>();
        run.Engine.Input.SetKey(Key.Down, true);
        run.StepSeconds(1.5f);
        Assert.False(run.IsElementShown("DiveHint"));
        run.Engine.Input.SetKey(Key.Down, false);
        run.Step(2);
        Assert.True(run.IsElementShown("DiveHint"));

        run.PressKey(Key.L);
        Assert.False(run.IsElementShown("DiveHint"));
        Assert.True(run.Engine.Settings.GetFlag(GameSettings.LevelTheNose));
        Assert.True(run.Controller().levelNose);
        run.StepSeconds(4f);
        Assert.InRange(NoseDown(run.Sub()), -1.5f, 1.5f);

        // Once a dive: another let-go asks nothing.
        run.Engine.Settings.SetFlag(GameSettings.LevelTheNose, false);
        run.Engine.Input.SetKey(Key.Down, true);
        run.StepSeconds(1.5f);
        run.Engine.Input.SetKey(Key.Down, false);
        run.Step(2);
        Assert.True(hint.Offered);
        Assert.False(run.IsElementShown("DiveHint"));
    }
}
