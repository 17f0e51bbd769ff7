/*
 * Clones a blast or an impact at set offsets from a listener and compares the levels of the two
 * channels in the captured mix. The capture is attached and the scene's own sources are hushed
 * before anything is measured. The local function Heard does each measurement, from the sample
 * count just before the clone to half a second later.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>Blasts and impacts heard from where they happen: fainter far off, and from their side.</summary>
public class SoundSpaceTests
{

    public static TheoryData<string> Effects => new() { "Blast", "Impact" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_blast_60_m_off_is_at_least_12_dB_fainter_than_at_5_m_and_comes_from_its_side(string effect)
    {
        using var run = new GameRun(GameScenes.GameOver);
        run.Step(2);
        var mix = MixCapture.Attach(run);
        // The screen's own sounds go quiet: only the blast is heard.
        MixCapture.Hush(run);
        var ear = run.Engine.Create("Ear");
        ear.Position = new Vector3(0f, 1.5f, 0f);
        run.Engine.Audio.Listener = ear;
        var templates = run.Engine.System<WeaponTemplates>();
        var template = effect == "Blast" ? templates.Explosion : templates.Impact;

        (float Left, float Right) Heard(Vector3 offset)
        {
            // Lets the effect before this one die away, so its tail is not measured with the new
            // one.
            run.StepSeconds(2.5f);
            // RmsDb tells left from right by odd and even places counted from here, so this must
            // be the start of a stereo frame.
            int from = mix.Samples.Count;
            run.Engine.Clone(template, ear.Position + offset, Quaternion.Identity);
            run.StepSeconds(0.5f);
            return (mix.RmsDb(0, from), mix.RmsDb(1, from));
        }

        var near = Heard(ear.Right * 5f);
        var far = Heard(ear.Right * 60f);
        var leftSide = Heard(-ear.Right * 5f);

        // 12 dB less is about a quarter of the amplitude; the 6 dB between sides below is about
        // twice.
        Assert.True(far.Right <= near.Right - 12f, $"5 m: {near.Right} dB, 60 m: {far.Right} dB");
        Assert.True(near.Right > near.Left + 6f, $"on the right: left {near.Left} dB, right {near.Right} dB");
        Assert.True(leftSide.Left > leftSide.Right + 6f, $"on the left: left {leftSide.Left} dB, right {leftSide.Right} dB");
    }
}
