/*
 * Checks how a FlyingChip climbs, bounces, comes to rest, breaks glass and leaves a struck wall.
 * Most tests throw one chip by hand with Throw and step the world; the last fires an EnemyShot and
 * collects the chips its impact makes. Positions are compared with box faces, so the limits must
 * move with the boxes.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class FlyingChipTests
{
    static FlyingChip Throw(CombatWorld w, Vector3 from, Vector3 direction, float speed)
    {
        var o = w.Engine.Create("Chip");
        o.Position = from;
        // The direction reaches the chip only as the object's rotation, so its length has no
        // effect; speed is set separately.
        o.Rotation = Axes.LookRotation(direction, Axes.Up);
        return o.Add<FlyingChip>(c => c.speed = speed);
    }

    static CombatWorld WithGround()
    {
        var w = new CombatWorld();
        // Centred at y = -0.5 and 1 unit thick, the ground has its top at y = 0, which the height
        // checks rely on.
        w.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        return w;
    }

    [Fact]
    public void A_chip_flies_out_comes_down_bounces_and_settles_on_the_ground()
    {
        using var w = WithGround();
        var chip = Throw(w, new Vector3(0f, 1f, 0f), new Vector3(0.6f, 0.7f, 0.4f), 6f);
        float highest = 0f;
        for (int i = 0; i < 180; i++)
        {
            w.Step();
            highest = MathF.Max(highest, chip.Owner.Position.Y);
            // Checked in each of the 180 frames, because a chip that dipped under and was pushed
            // back would pass a check made only at the end.
            Assert.True(chip.Owner.Position.Y > 0f, "sank into the ground");
        }

        Assert.True(highest > 1.5f, "did not climb");
        Assert.True(chip.IsResting);
        Assert.InRange(chip.Owner.Position.Y, 0.01f, 0.2f);
        Assert.True(new Vector2(chip.Owner.Position.X, chip.Owner.Position.Z).Length() > 2f, "did not fly out");
    }

    [Fact]
    public void A_chip_thrown_at_a_wall_bounces_off_it_and_never_passes_through()
    {
        using var w = WithGround();
        w.Box("Wall", new Vector3(0f, 2f, 3f), new Vector3(10f, 4f, 0.3f));
        var chip = Throw(w, new Vector3(0f, 1f, 0f), new Vector3(0f, 0.2f, 1f), 12f);
        w.StepSeconds(3f);

        // The wall is centred at z = 3 and 0.3 thick, so its near face is at 2.85.
        Assert.True(chip.Owner.Position.Z < 2.85f, $"went through the wall to z {chip.Owner.Position.Z}");
        Assert.True(chip.IsResting);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(2f, false)]
    public void A_chip_breaks_a_pane_it_strikes_fast_enough_and_is_slowed_by_it(float speed, bool breaks)
    {
        using var w = new CombatWorld();
        var pane = w.Box("GlassPane", new Vector3(0f, 1f, 0.6f), new Vector3(3f, 3f, 0.12f)).Add<BreakablePane>(p =>
        {
            p.VelocityThreshold = 4f;
            p.SlowdownCoefficient = 0.5f;
        });
        var chip = Throw(w, new Vector3(0f, 1f, 0f), Axes.Forward, speed);
        w.StepSeconds(0.5f);

        Assert.Equal(breaks, pane.IsBroken);
        // Only a chip that broke the pane may be past its centre at z = 0.6; at speed 2, under the
        // threshold of 4, it must stay in front.
        Assert.Equal(breaks, chip.Owner.Position.Z > 0.6f);
        Assert.True(MathF.Abs(chip.Velocity.Z) < speed * 0.5f + 0.01f);
    }

    [Fact]
    public void The_chips_of_a_shot_striking_a_wall_fly_back_out_on_the_shooters_side()
    {
        using var w = WithGround();
        w.Box("Wall", new Vector3(0f, 5f, 12.5f), new Vector3(40f, 10f, 1f));
        w.Fire(w.Templates.EnemyShot, new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.5f, 12f));
        var chips = new List<SceneObject>();
        // Stops at the first frame that shows chips, so they are caught at the start of their
        // flight.
        for (int i = 0; i < 50 && chips.Count == 0; i++)
        {
            w.Step();
            chips.AddRange(w.Engine.Objects.Where(o => o.Name == "Chip" && !o.IsRemoved));
        }
        Assert.Equal(3, chips.Count);
        w.StepSeconds(0.8f);

        // The wall's near face is at 12.5 - 0.5 = 12. No chip may cross it, and one must come back
        // more than half a unit.
        Assert.All(chips, c => Assert.True(c.Position.Z < 12f, $"a chip went into the wall to z {c.Position.Z}"));
        Assert.Contains(chips, c => c.Position.Z < 11.5f);
    }
}
