/*
 * Follows the playback state of SoundSource while a TestWorld is stepped: starting, looping,
 * pausing, hiding, removing and cloning. No output is attached, so results come from Time,
 * IsPlaying and the sounding counts rather than from samples. Source creates an object with a
 * clip, and the tests then step time and compare. SoundingCount on a source covers its own clip
 * and its one-shots, while the one on the audio system covers the whole world.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests;

public class SoundSourceTests
{
    /// <summary>
    /// The clip is set before configure runs, so configure can add to the settings or replace the
    /// clip. Both happen inside the callback given to Add, early enough for PlaysWhenShown to start
    /// the clip.
    /// </summary>
    static SoundSource Source(TestWorld world, AudioClip clip, Action<SoundSource>? configure = null) =>
        world.Create("Speaker").Add<SoundSource>(s => { s.Clip = clip; configure?.Invoke(s); });

    [Fact]
    public void A_clip_plays_for_its_length_and_then_stops()
    {
        using var world = new TestWorld();
        var s = Source(world, TestClips.Level(0.5f));
        s.Play();
        world.StepSeconds(0.4f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.38f, 0.42f);
        // 0.4 s + 0.15 s passes the clip's 0.5 s, so it has ended and given up its voice.
        world.StepSeconds(0.15f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, world.Engine.Audio.SoundingCount);
    }

    [Fact]
    public void Play_starts_again_from_the_beginning_and_a_looping_clip_goes_round()
    {
        using var world = new TestWorld();
        var s = Source(world, TestClips.Level(0.5f), x => x.Loop = true);
        s.Play();
        world.StepSeconds(0.3f);
        // A second Play rewinds the source's own clip instead of layering another sound, hence
        // Time 0 and a count of 1.
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Equal(1, s.SoundingCount);

        // 1.2 s is more than two rounds of the 0.5 s clip, so Time must have wrapped to stay in
        // range.
        world.StepSeconds(1.2f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.5f);
    }

    /// <summary>
    /// The duration is the clip's length divided by pitch: 0.5 / 2 = 0.25 s and 0.5 / 0.5 = 1 s.
    /// The test looks 0.05 s before and 0.05 s after that end.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, float lasts)
    {
        using var world = new TestWorld();
        var s = Source(world, TestClips.Level(0.5f), x => x.Pitch = pitch);
        s.Play();
        world.StepSeconds(lasts - 0.05f);
        Assert.True(s.IsPlaying);
        world.StepSeconds(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_sources_own_clip()
    {
        using var world = new TestWorld();
        var shot = TestClips.Level(0.3f);
        var s = Source(world, TestClips.Level(2f), x => x.Loop = true);
        s.Play();
        s.PlayOnce(shot);
        world.StepSeconds(0.1f);
        s.PlayOnce(shot);
        s.PlayOnce(shot);
        // The looping clip, the first shot and the two later ones make 4.
        Assert.Equal(4, s.SoundingCount);
        Assert.True(s.IsPlaying);

        // At 0.45 s the first shot (over at 0.3) and the later two (over at 0.4) are gone, leaving
        // the loop.
        world.StepSeconds(0.35f);
        Assert.Equal(1, s.SoundingCount);
        Assert.True(s.IsPlaying, "one-shots ending leave the source's own clip playing");
    }

    [Fact]
    public void The_global_pause_holds_every_sound_where_it_is_except_those_that_ignore_it()
    {
        using var world = new TestWorld();
        var music = Source(world, TestClips.Level(5f));
        var click = world.Create("ButtonClick").Add<SoundSource>(x => { x.Clip = TestClips.Level(5f); x.IgnoresPause = true; });
        music.Play();
        click.Play();
        world.StepSeconds(0.5f);

        world.Engine.Audio.Paused = true;
        // Music is held at the 0.5 s it had reached, while the click goes on to 0.5 + 1 = 1.5 s.
        world.StepSeconds(1f);
        Assert.InRange(music.Time, 0.48f, 0.52f);
        Assert.True(music.IsPlaying);
        Assert.InRange(click.Time, 1.48f, 1.52f);

        world.Engine.Audio.Paused = false;
        // Music resumes from where it was held: 0.5 + 0.5 = 1 s, with the paused second left out.
        world.StepSeconds(0.5f);
        Assert.InRange(music.Time, 0.98f, 1.02f);
    }

    [Fact]
    public void Sound_goes_on_at_time_scale_zero()
    {
        using var world = new TestWorld();
        var s = Source(world, TestClips.Level(1f), x => x.Loop = true);
        // Playback does not follow game time, so a frozen clock leaves the sound advancing by the
        // full 0.5 s.
        world.Engine.Clock.TimeScale = 0f;
        s.Play();
        world.StepSeconds(0.5f);
        Assert.InRange(s.Time, 0.48f, 0.52f);
    }

    [Fact]
    public void Hiding_the_object_silences_it_and_a_source_that_plays_when_shown_starts_again()
    {
        using var world = new TestWorld();
        var s = Source(world, TestClips.Level(1f), x => x.PlaysWhenShown = true);
        Assert.True(s.IsPlaying);
        // The one-shot gives Hide two sounds to end, the source's own clip and this one.
        s.PlayOnce(TestClips.Level(1f));
        world.StepSeconds(0.3f);

        s.Owner.Hide();
        Assert.Equal(0, world.Engine.Audio.SoundingCount);
        s.Play();
        Assert.False(s.IsPlaying, "a hidden source does not play");

        // Show starts the clip through PlaysWhenShown. Time 0 tells a fresh start from a
        // resumption at 0.3 s.
        s.Owner.Show();
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Removing_the_object_ends_its_sounds_and_a_source_without_clip_does_nothing()
    {
        using var world = new TestWorld();
        var s = Source(world, TestClips.Level(1f));
        s.Play();
        s.Owner.Remove();
        // One step is allowed for the removal to take effect before counting.
        world.Step();
        Assert.Equal(0, world.Engine.Audio.SoundingCount);

        var empty = world.Create("Silent").Add<SoundSource>();
        empty.Play();
        // A source without a clip and a null one-shot are both accepted quietly, with no error
        // logged.
        empty.PlayOnce(null);
        world.Step();
        Assert.False(empty.IsPlaying);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void More_sounds_than_voices_replace_the_oldest_one_shots_and_keep_the_music()
    {
        using var world = new TestWorld();
        var music = Source(world, TestClips.Level(5f));
        music.Play();
        var gun = world.Create("Gun").Add<SoundSource>();
        // With the music this asks for 11 voices more than there are. The music is the oldest
        // sound of all, yet one-shots are replaced instead, because it is the source's own clip.
        for (int i = 0; i < AudioSystem.MaxVoices + 10; i++)
            gun.PlayOnce(TestClips.Level(2f));
        Assert.Equal(AudioSystem.MaxVoices, world.Engine.Audio.SoundingCount);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Clones_play_on_their_own()
    {
        using var world = new TestWorld();
        var template = world.Engine.CreateTemplate("Explosion");
        template.Add<SoundSource>(s => { s.Clip = TestClips.Level(1f); s.PlaysWhenShown = true; });
        var a = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity).Get<SoundSource>();
        // The gap between the two clones shows that each keeps its own position: 0.5 s for the
        // first, 0 for the second.
        world.StepSeconds(0.5f);
        var b = world.Engine.Clone(template, Vector3.Zero, Quaternion.Identity).Get<SoundSource>();
        Assert.InRange(a.Time, 0.48f, 0.52f);
        Assert.Equal(0f, b.Time);
        // Only the two clones sound; the template itself does not play although it has
        // PlaysWhenShown set.
        Assert.Equal(2, world.Engine.Audio.SoundingCount);
    }
}
