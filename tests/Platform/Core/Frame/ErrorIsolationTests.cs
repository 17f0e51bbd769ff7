/*
 * Checks that an exception in one component's OnFrame is contained. A component that throws in
 * every frame runs beside a healthy one for ten steps, and the counters on both show how far each
 * call got.
 */
namespace Steelshift.Platform.Tests;

public class ErrorIsolationTests
{
    sealed class Broken : Component
    {
        /// <summary>
        /// Left null so that Show throws between the two counters: Before rises, After stays at 0.
        /// </summary>
        public SceneObject Missing = null!;
        public int Before, After;

        protected override void OnFrame()
        {
            Before++;
            Missing.Show();
            After++;
        }
    }

    sealed class Healthy : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_throwing_hook_ends_only_that_call_and_is_logged_once_with_the_object_path()
    {
        using var world = new TestWorld();
        var parent = world.Create("Level");
        var broken = world.Create("Enemy", parent).Add<Broken>();
        var healthy = world.Create("Other").Add<Healthy>();

        world.Step(10);

        Assert.Equal(10, broken.Before);
        Assert.Equal(0, broken.After);
        Assert.Equal(10, healthy.Frames);
        // Ten failures give one logged error, while FailureCount still goes up for each of them.
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("Level/Enemy", error);
        Assert.Contains("NullReferenceException", error);
        Assert.Equal(10, world.Engine.FailureCount);
    }
}
