/*
 * Checks when DestroyByTime removes its object, measured in simulated seconds. Each test makes an
 * expiring object, runs the world to just before the expected moment and then just past it. Hiding
 * does not pause the countdown, while showing the object again restarts it.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class TimedRemovalTests
{
    static SceneObject Expiring(CombatWorld w, float lifeTime)
    {
        var o = w.Engine.Create("Expiring");
        o.Add<DestroyByTime>(d => d.lifeTime = lifeTime);
        return o;
    }

    [Fact]
    public void An_object_goes_once_its_lifetime_has_passed()
    {
        using var w = new CombatWorld();
        var o = Expiring(w, 1f);
        // The two checks stand at 0.95 s and 1.05 s, leaving a few frames on either side of the 1
        // s limit for rounding in the summed frame times.
        w.StepSeconds(0.95f);
        Assert.False(o.IsRemoved);
        w.StepSeconds(0.1f);
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void A_lifetime_of_0_ends_in_the_first_frame_in_which_time_has_passed()
    {
        using var w = new CombatWorld();
        var o = Expiring(w, 0f);
        w.Step();
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void Shown_again_it_starts_its_lifetime_anew()
    {
        using var w = new CombatWorld();
        var o = Expiring(w, 1f);
        w.StepSeconds(0.7f);
        o.Hide();
        w.Step();
        o.Show();
        // By now 1.4 s have passed in total, more than the lifetime, but only 0.7 s since it was
        // shown. The next 0.4 s bring that to 1.1 s and end it.
        w.StepSeconds(0.7f);
        Assert.False(o.IsRemoved);
        w.StepSeconds(0.4f);
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void Switched_off_it_still_goes_when_its_time_is_up()
    {
        using var w = new CombatWorld();
        var o = Expiring(w, 1f);
        w.StepSeconds(0.3f);
        o.Hide();
        // Hidden from 0.3 s on and never shown again: at 0.9 s it is still there, and at 1.1 s it
        // is removed while hidden.
        w.StepSeconds(0.6f);
        Assert.False(o.IsRemoved);
        w.StepSeconds(0.2f);
        Assert.True(o.IsRemoved);
    }
}
