/*
 * Runs the audio service beside a stepping engine and accepts either outcome, because whether a
 * sound device exists depends on the machine. The scene plays a generated looping tone, and the
 * service gets a frame call after the engine's step. Afterwards the service must detach from the
 * engine without logging errors.
 */
namespace Steelshift.Platform.Desktop.Tests;

public class RaylibAudioServiceTests
{
    [Fact]
    public void The_service_feeds_a_device_when_there_is_one_and_keeps_the_game_running_silent_when_there_is_none()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        var log = engine.Log.Capture();
        engine.Scenes.Register(0, "Test", e =>
        {
            var speaker = e.Create("Speaker");
            speaker.Add<SoundSource>(s =>
            {
                s.Clip = AudioClip.Synthesized("tone", 22050, 0.5f, samples => new SoundSketch(samples, 22050).Tone(0f, 0.5f, 440f, 0.3f));
                // The tone lasts 0.5 seconds, the same as the 30 steps of 1/60 second below, so
                // looping keeps it playing at the check.
                s.Loop = true;
                s.PlaysWhenShown = true;
            });
        });
        engine.LoadFirstScene("Test");
        var service = new RaylibAudioService();

        service.Start(engine);
        for (int i = 0; i < 30; i++)
        {
            engine.Step(1f / 60f);
            service.Frame(engine);
        }
        var source = engine.FindComponent<SoundSource>()!;
        Assert.True(source.IsPlaying);
        if (service.IsSounding)
        {
            Assert.Same(service.Queue, engine.Audio.Output);
            Assert.True(source.Clip!.IsReady);
        }
        else
        {
            Assert.Null(engine.Audio.Output);
            Assert.Contains(log.Lines, l => l.Contains("runs silent"));
        }

        service.Stop(engine);
        Assert.Null(engine.Audio.Output);
        // The engine must run on without an output, and a second Stop must do no harm.
        engine.Step(1f / 60f);
        service.Stop(engine);
        Assert.Empty(log.Errors);
    }
}
