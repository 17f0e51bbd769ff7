/*
 * Joins AnimationController, ParameterEase and ScreenFade on one object: the ease watches the
 * "Fade" parameter and hands its value to the fade's opacity. The pulse is over before the next
 * step, so the ease must notice that the parameter was raised, not merely read its current value.
 */
namespace Steelshift.Platform.Tests;

public class FadeDrivingTests
{
    [Fact]
    public void A_fade_image_follows_its_animation_parameter_even_while_time_stands_still()
    {
        using var world = new TestWorld();
        var image = world.Create("FadeImage");
        var animator = image.Add<AnimationController>();
        var fade = image.Add<ScreenFade>();
        image.Add<ParameterEase>(e =>
        {
            e.Parameter = "Fade";
            e.Apply = v => fade.Opacity = v;
        });
        world.Step();
        Assert.Equal(0f, fade.Opacity);

        // Set true and false within one call, as a transformation's completion step does.
        world.Engine.Clock.TimeScale = 0f;
        animator.SetBool("Fade", true);
        animator.SetBool("Fade", false);
        world.StepSeconds(0.3f);
        Assert.True(fade.Opacity > 0.5f, $"opacity {fade.Opacity}");

        world.StepSeconds(1.5f);
        Assert.Equal(0f, fade.Opacity, 3);
    }
}
