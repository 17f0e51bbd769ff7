using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests;

public class SoundCuesTests
{
    [Fact]
    public void A_landed_hit_is_heard_in_one_call_even_when_a_fight_has_taken_every_voice()
    {
        using var run = CityRun.Level(10).Playing();
        var crowd = run.Engine.Create("Crowd").Add<SoundSource>(s => s.Spatial = true);
        for (int i = 0; i < AudioSystem.MaxVoices; i++)
            crowd.PlayOnce(GameSounds.Explosion);

        SoundCues.HitLanded(run.Engine);
        Assert.Equal(1, run.Engine.Audio.Playing(GameSounds.HitMarker));

        // After a load the cue makes its source again in the new scene.
        run.Engine.Scenes.Load(GameScenes.City);
        run.Step(2);
        SoundCues.HitLanded(run.Engine);
        Assert.Equal(1, run.Engine.Audio.Playing(GameSounds.HitMarker));
    }

    [Fact]
    public void A_marked_target_pings_from_its_side_at_full_level_however_far_it_is()
    {
        using var run = new GameRun(GameScenes.Submarine);
        run.Step(3);
        // The sea's own marks pick out no target meanwhile: this ping is the only one.
        run.Engine.System<TargetMarkers>().Follow(null);
        var capture = MixCapture.Attach(run);
        MixCapture.Hush(run);
        // The sea makes the cues' sources ready as it starts; they keep their level.
        foreach (var cue in run.Engine.Objects.Where(o => o.Name == "PlacedSoundCue"))
            cue.Get<SoundSource>().Volume = 1f;
        var ear = run.Engine.Audio.Listener!;

        SoundCues.TargetMarked(run.Engine, ear.Position + ear.Right * 150f);
        run.StepSeconds(0.5f);

        Assert.True(capture.RmsDb(1) > capture.RmsDb(0) + 9f, $"left {capture.RmsDb(0)} dB, right {capture.RmsDb(1)} dB");
        Assert.True(capture.RmsDb(1) > -30f, $"right at {capture.RmsDb(1)} dB");
    }
}
