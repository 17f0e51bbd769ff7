/*
 * Sends thrown bodies and a torpedo at a breakable pane and checks when it breaks and how much it
 * slows what strikes it. The tests in the empty scene share two builders: one stands the pane 6 m
 * ahead on +Z, the other launches a scrap along that line at a chosen speed and mass. Each test
 * then runs long enough for the flight to end and reads the pane and the scrap. The last test
 * fires at a pane in the generated city instead.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

public class GlassTests
{
    static BreakablePane Pane(CombatWorld w, Action<BreakablePane>? setup = null)
    {
        var pane = w.Engine.Create("GlassPane");
        pane.Position = new Vector3(0f, 1f, 6f);
        pane.LocalScale = new Vector3(3f, 2.2f, 1f);
        pane.Add<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 0.12f));
        return pane.Add<BreakablePane>(p =>
        {
            p.VelocityThreshold = 3f;
            p.SlowdownCoefficient = 0.5f;
            // Runs after the defaults above, so a test's own settings win over them.
            setup?.Invoke(p);
        });
    }

    static PhysicsBody Thrown(CombatWorld w, float speed, float mass = 1f)
    {
        var o = w.Engine.Create("Scrap");
        o.Position = new Vector3(0f, 1f, 0f);
        var body = o.Add<PhysicsBody>(b =>
        {
            // Without gravity the scrap keeps its height of 1 m and its speed until it meets the
            // pane.
            b.UseGravity = false;
            b.Mass = mass;
        });
        o.Add<SphereCollider>(c => c.Radius = 0.2f);
        o.Add<GlassBreaker>();
        body.Velocity = new Vector3(0f, 0f, speed);
        return body;
    }

    [Fact]
    public void A_fast_scrap_shatters_the_pane_once_and_flies_on_slowed()
    {
        using var w = new CombatWorld();
        var pane = Pane(w);
        var scrap = Thrown(w, 10f);
        var second = Thrown(w, 10f);
        // Half a metre aside and 1 m behind, it arrives about 0.1 s after the first and meets a
        // pane already broken; the single shards object below shows that it does not break again.
        second.Owner.Position = new Vector3(0.5f, 1f, -1f);
        w.StepSeconds(1.2f);

        Assert.True(pane.IsBroken);
        Assert.False(pane.Owner.IsShown);
        Assert.Equal(1, w.Count("GlassPane shards"));
        Assert.True(scrap.Owner.Position.Z > 6.5f, "went through");
        // 10 × the slowdown coefficient 0.5 = 5.
        Assert.Equal(5f, scrap.Velocity.Z, 1);
    }

    [Fact]
    public void A_pane_that_breaks_neither_way_stays_whole_but_still_slows_what_strikes_it()
    {
        using var w = new CombatWorld();
        var pane = Pane(w, p => p.BreaksByVelocity = false);
        var scrap = Thrown(w, 10f);
        w.StepSeconds(1f);

        Assert.False(pane.IsBroken);
        Assert.True(pane.Owner.IsShown);
        // The length is read, not Z, so the bound of 10 × 0.5 holds whichever way the scrap leaves
        // the pane.
        Assert.True(scrap.Velocity.Length() < 5.01f);
    }

    [Theory]
    [InlineData(50f, true)]  // 10 × 50 = 500 ≥ 400
    [InlineData(20f, false)] // 10 × 20 = 200
    public void By_impulse_the_pane_weighs_speed_by_mass(float mass, bool breaks)
    {
        using var w = new CombatWorld();
        var pane = Pane(w, p =>
        {
            // At speed 10 against a threshold of 3, breaking by velocity would shatter the pane
            // for both masses and hide the impulse rule.
            p.BreaksByVelocity = false;
            p.BreaksByImpulse = true;
            p.ImpulseThreshold = 400f;
        });
        Thrown(w, 10f, mass);
        w.StepSeconds(1f);

        Assert.Equal(breaks, pane.IsBroken);
    }

    [Fact]
    public void A_torpedo_bursting_on_a_shop_window_shatters_it_with_its_scraps()
    {
        using var w = new CombatWorld();
        var pane = Pane(w);
        w.Fire(w.Templates.PlayerTorpedo, new Vector3(0f, 1.2f, -4f), new Vector3(0f, 1.2f, 6f));
        w.StepSeconds(1f);

        Assert.True(pane.IsBroken);
        Assert.Equal(1, w.Count("Impact(Clone)"));
    }
}

public class CityGlassTests
{
    [Fact]
    public void A_torpedo_fired_at_a_shop_window_in_the_city_shatters_it()
    {
        using var run = CityRun.FreeMode().Playing();
        var pane = run.Engine.Objects.First(o => o.Name == "GlassPane").Get<BreakablePane>();
        var front = pane.Owner.Position + pane.Owner.Forward * 8f;
        run.Engine.Clone(run.Engine.System<WeaponTemplates>().PlayerTorpedo, front, Axes.LookRotation(pane.Owner.Position - front, Axes.Up));
        run.StepSeconds(1f);

        Assert.True(pane.IsBroken);
    }
}
