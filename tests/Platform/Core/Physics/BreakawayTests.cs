/*
 * Drives a test car into a breakaway post and checks both outcomes: a fast car knocks it loose, a
 * slow one is stopped by it. Each run takes a new world from PostAhead, which the caller must
 * dispose, then brings the car up to speed with GetUpTo and keeps it driving with Cruise until it
 * has met the post. The last test does a whole run twice and compares the final positions exactly,
 * so the simulation has to be deterministic.
 */
using System.Numerics;
using Steelshift.Platform.Tests.Physics.Vehicles;

namespace Steelshift.Platform.Tests.Physics;

public class BreakawayTests
{
    /// <summary>A 3 m post 20 m ahead of a car on the track, its origin at its middle.</summary>
    static (TestWorld World, TestCar Car, SceneObject Post) PostAhead()
    {
        var w = new TestWorld();
        var car = new TestCar(w, Vector3.Zero);
        var post = w.Create("Post");
        post.Position = new Vector3(0f, 1.5f, 20f);
        post.Add<BoxCollider>(c => c.Size = new Vector3(0.25f, 3f, 0.25f));
        // No PhysicsBody is added here: the slow-car test finds none afterwards, while the
        // fast-car test reads one from the post once it has broken.
        post.Add<Breakaway>(b =>
        {
            b.Mass = 120f;
            b.Height = 3f;
        });
        return (w, car, post);
    }

    [Fact]
    public void A_car_faster_than_the_break_speed_drives_on_through_and_the_post_flies_ahead_and_falls()
    {
        var (w, car, post) = PostAhead();
        using var _ = w;
        car.GetUpTo(12f);
        float before = 0f;
        car.Cruise(200, 12f, each: () =>
        {
            // Each call overwrites the value until the car is 4 m short of the post, so it ends as
            // the approach speed, untouched by the impact.
            if (car.Car.Position.Z < 16f)
                before = car.Speed;
        });
        var thing = post.Get<Breakaway>();
        Assert.True(thing.IsBroken);
        Assert.True(car.Car.Position.Z > 25f, $"the car stopped at {car.Car.Position.Z:0.0}");
        Assert.True(car.Speed > before * 0.9f, $"slowed from {before:0.0} to {car.Speed:0.0}");
        Assert.True(post.Position.Z > 21f, "the post was not flung ahead");
        car.Drive(400, brake: 1f);
        Assert.True(post.Up.Y < 0.5f, "the post still stands");
        Assert.True(post.Get<PhysicsBody>().IsSleeping, "the fallen post never settled");
    }

    [Fact]
    public void A_slow_car_is_stopped_by_the_post_which_stays_put()
    {
        var (w, car, post) = PostAhead();
        using var _ = w;
        car.GetUpTo(4f);
        car.Cruise(400, 4f);
        Assert.False(post.Get<Breakaway>().IsBroken);
        Assert.True(car.Car.Position.Z < 18f, $"the car got to {car.Car.Position.Z:0.0}");
        Assert.Equal(new Vector3(0f, 1.5f, 20f), post.Position);
        Assert.Null(post.Find<PhysicsBody>());
    }

    [Fact]
    public void Two_runs_break_the_same_things_the_same_way()
    {
        Vector3 Run()
        {
            var (w, car, post) = PostAhead();
            using var _ = w;
            car.GetUpTo(15f);
            car.Cruise(150, 15f, steer: 0.05f);
            return post.Position;
        }
        Assert.Equal(Run(), Run());
    }
}
