/*
 * Tests how voices begin, end and compete for the limited number the mixer has. The click test
 * plays a steady level, makes one change to it and searches the whole capture for a jump larger
 * than a ramp would make. The other two fill every voice and count by clip which sounds survive,
 * so sounds that must be told apart use separate clip objects even when their samples are alike.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class VoiceTests
{
    // A steady level of 0.5 is the worst case for a click: any cut of it is a step of 0.5.
    static readonly float SmoothStep = 0.5f / AudioSystem.RampFrames * 1.5f;

    /// <summary>
    /// Each name selects a branch of the switch in the test, except two: "start" needs no further
    /// change, and "clip ends" is arranged through the clip's length and looping. A new name
    /// without a branch would test no more than the start.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "start", "stop", "play again", "hide", "remove", "pause and resume", "clip ends", "volume to nothing", "moves far off", "replaced when voices run out",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void No_voice_starts_ends_or_changes_with_a_click(string change)
    {
        var (world, output) = MixerTests.World();
        using var _ = world;
        world.Engine.Audio.Listener = world.Create("Ear");
        var s = world.Create("Speaker").Add<SoundSource>(x =>
        {
            // At 0.3 s the short clip is still sounding after the first 0.2 s and ends within the
            // 0.4 s that follow.
            x.Clip = TestClips.Level(change == "clip ends" ? 0.3f : 3f, 0.5f);
            x.Loop = change != "clip ends";
            x.Spatial = true;
            x.NearDistance = 10f;
            x.FarDistance = 500f;
        });
        s.Play();
        world.StepSeconds(0.2f);
        switch (change)
        {
            case "stop": s.Stop(); break;
            case "play again": s.Play(); break;
            case "hide": s.Owner.Hide(); break;
            case "remove": s.Owner.Remove(); break;
            case "pause and resume":
                world.Engine.Audio.Paused = true;
                world.StepSeconds(0.2f);
                world.Engine.Audio.Paused = false;
                break;
            case "volume to nothing": s.Volume = 0f; break;
            case "moves far off": s.Owner.Position = new Vector3(0f, 0f, 400f); break;
            case "replaced when voices run out":
                var crowd = world.Create("Crowd").Add<SoundSource>(x => x.Priority = SoundPriority.Player);
                // The crowd outranks the speaker and asks for every voice, which pushes the
                // speaker out. Its clip has level 0, so any step measured comes from the speaker's
                // own ending.
                for (int i = 0; i < AudioSystem.MaxVoices; i++)
                    crowd.PlayOnce(TestClips.Level(1f, 0f));
                Assert.False(s.IsPlaying);
                break;
        }
        world.StepSeconds(0.4f);

        // Without this check a silent capture would pass, as silence has no steps at all.
        Assert.True(output.PeakFrom(0) > 0.45f, "the sound was heard");
        // A linear ramp moves a level of 0.5 by 0.5 / RampFrames per frame; the limit allows half
        // as much again.
        Assert.True(output.LargestStepFrom(0) <= SmoothStep, $"a step of {output.LargestStepFrom(0)}");
    }

    [Fact]
    public void A_fight_that_takes_every_voice_never_drops_the_players_own_sounds_or_the_music()
    {
        var (world, _) = MixerTests.World();
        using var __ = world;
        world.Engine.Audio.Listener = world.Create("Ear");
        var music = world.Create("Music").Add<SoundSource>(x => { x.Clip = TestClips.Level(5f, 0.1f); x.IsMusic = true; x.Loop = true; });
        music.Play();
        var enemies = new List<SoundSource>();
        for (int i = 0; i < 40; i++)
        {
            var enemy = world.Create("Enemy" + i).Add<SoundSource>(x => { x.Spatial = true; x.NearDistance = 5f; x.FarDistance = 150f; });
            enemy.Owner.Position = new Vector3(0f, 0f, 8f + i * 2f);
            enemies.Add(enemy);
        }
        // Same samples, but two objects: Playing(punch) must not count the enemies' shots.
        var shot = TestClips.Level(0.5f, 0.1f);
        var punch = TestClips.Level(0.5f, 0.1f);
        var player = world.Create("Player").Add<SoundSource>(x => x.Priority = SoundPriority.Player);

        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var enemy in enemies)
                enemy.PlayOnce(shot);
            // A punch lasts 0.5 s, or 30 frames, and a new one starts every 10, so from frame 0 on
            // at least one should be sounding in each frame checked.
            if (frame % 10 == 0)
                player.PlayOnce(punch);
            world.Step();
            // By now 6 × 40 shots have been asked for and none has run out, so the voices are
            // full.
            if (frame == 5)
                Assert.Equal(AudioSystem.MaxVoices, world.Engine.Audio.SoundingCount);
            Assert.True(world.Engine.Audio.Playing(punch) >= 1, $"frame {frame}: the punch was dropped");
        }
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void When_every_voice_is_taken_the_faintest_world_sound_gives_way_and_a_sound_outranked_by_all_is_not_started()
    {
        var (world, _) = MixerTests.World();
        using var __ = world;
        world.Engine.Audio.Listener = world.Create("Ear");
        SoundSource At(string name, float z, SoundPriority priority = SoundPriority.World)
        {
            var s = world.Create(name).Add<SoundSource>(x => { x.Spatial = true; x.Priority = priority; x.FarDistance = 200f; });
            s.Owner.Position = new Vector3(0f, 0f, z);
            return s;
        }
        var far = TestClips.Level(2f, 0.1f);
        // One far voice and MaxVoices - 1 near ones fill the mixer exactly, so the next request
        // has to displace something.
        At("Far", 150f).PlayOnce(far);
        var near = At("Near", 2f);
        var nearClip = TestClips.Level(2f, 0.1f);
        for (int i = 1; i < AudioSystem.MaxVoices; i++)
            near.PlayOnce(nearClip);
        world.Step();

        near.PlayOnce(nearClip);
        Assert.Equal(0, world.Engine.Audio.Playing(far));
        Assert.Equal(AudioSystem.MaxVoices, world.Engine.Audio.Playing(nearClip));

        var mine = At("Mine", 2f, SoundPriority.Player);
        var player = TestClips.Level(2f, 0.1f);
        // Player sounds outrank world sounds, so these take over every voice. The late world sound
        // then finds none it may replace and is refused.
        for (int i = 0; i < AudioSystem.MaxVoices; i++)
            mine.PlayOnce(player);
        var late = TestClips.Level(2f, 0.1f);
        near.PlayOnce(late);
        Assert.Equal(0, world.Engine.Audio.Playing(late));
        Assert.Equal(AudioSystem.MaxVoices, world.Engine.Audio.Playing(player));
    }
}
