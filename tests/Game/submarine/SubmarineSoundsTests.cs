/*
 * Listens to the submarine scene through the count of playing instances the audio engine keeps for
 * each clip. The Cases table pairs an action with the clip it should start, and one theory runs
 * every entry in a fresh dive. The hazard test holds the craft at set distances from a rock and
 * times the blips, comparing them with the interval ProximityCue gives for the metres it names.
 * The last test compares the propeller's hum at rest and at full throttle. Enemy fire is held off
 * where it could add sounds of its own.
 */
using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>What the player does at sea is heard, and the propeller follows the throttle.</summary>
public class SubmarineSoundsTests
{
    /// <summary>
    /// Each key becomes a test case through Actions, so adding an entry here is enough to have it
    /// tested.
    /// </summary>
    static readonly Dictionary<string, (Action<GameRun> Act, AudioClip Heard)> Cases = new()
    {
        ["gun"] = (r => r.Press(nameof(Game.Weapons.BeginFiring)), SubmarineSounds.Gun),
        ["torpedoes"] = (r =>
        {
            r.Weapons().ActivateMultipleTorpedos(20f);
            r.Select(Game.Weapons.WeaponType.Torpedo);
            r.Press(nameof(Game.Weapons.BeginFiring));
        }, SubmarineSounds.Torpedo),
        ["a leak"] = (Leak, SubmarineSounds.Leak),
        ["repair"] = (r =>
        {
            Leak(r);
            r.StepSeconds(1f);
            // The finger is put down on the repair area and not lifted, so the repair goes on
            // while the test waits for its sound.
            r.Engine.Input.PointerDown(5, r.Engine.UI.ScreenCenterOf(r.Element(nameof(SubmarineStatus.RepairArea))));
        }, SubmarineSounds.Repair),
        ["a pick-up"] = (r =>
        {
            var capsule = r.Engine.Create("Capsule");
            capsule.Tag = Tags.MTorpedos;
            capsule.Position = r.Sub().Position;
            capsule.Add<SphereCollider>(c => c.Radius = 0.5f);
        }, SubmarineSounds.Pickup),
        ["a switch of weapon"] = (r => r.Tap(nameof(Game.Weapons.SwitchWeapons)), GameSounds.Click),
    };

    /// <summary>
    /// Sets the hull to 30 of 100 before adding the leak, so that the leak opens on a damaged
    /// craft.
    /// </summary>
    static void Leak(GameRun run)
    {
        run.Hull().startingHP = 100f;
        run.Hull().currentHP = 30f;
        run.Leaks().AddLeak(run.Sub().Position, Vector3.UnitY);
    }

    public static TheoryData<string> Actions => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Actions))]
    public void Every_action_at_sea_has_its_sound(string action)
    {
        var (act, heard) = Cases[action];
        using var run = SubmarineRun.Start();
        run.HoldFire();
        // Silence beforehand shows that the sound heard later comes from the action.
        Assert.Equal(0, run.Engine.Audio.Playing(heard));
        act(run);
        run.StepUntil(() => run.Engine.Audio.Playing(heard) > 0, 3f, $"{action}: {heard.Name} plays");
    }

    /// <summary>
    /// Held still before a rock, the hazard warning blips as soon as it names the rock and then
    /// again and again, the faster the nearer the rock; with nothing ahead or below, it is silent.
    /// </summary>
    [Fact]
    public void The_hazard_warning_blips_faster_the_nearer_the_rock_and_is_silent_without_one()
    {
        using var run = SubmarineRun.Start();
        run.HoldFire();
        var sub = run.Sub();
        var body = sub.Get<PhysicsBody>();
        var cue = run.Component<ProximityCue>();
        var tile = SeaFloorTests.Tiles(run).terrains[new Vector2(0, 0)].Get<SeaTileDressing>();
        var rock = tile.Rocks.Where(r => r.IsShown).MaxBy(r => r.Get<SphereCollider>().Radius)!;
        var middle = rock.Position + rock.Get<SphereCollider>().Center;
        // The distance between centres at which craft and rock touch; adding 7 to it leaves a gap
        // of 7 metres.
        float surface = rock.Get<SphereCollider>().Radius + SubmarineCraft.Radius;
        var toward = Axes.LookRotation(Vector3.UnitX, Axes.Up);

        // The frames, out of four seconds with the craft held where it is put, on which a blip began.
        List<int> Blips(Vector3 at)
        {
            var onsets = new List<int>();
            // Starting from the current count keeps a blip that is already sounding from being
            // taken for a new one.
            int playing = run.Engine.Audio.Playing(SubmarineSounds.HazardBeep);
            for (int frame = 0; frame < 240; frame++)
            {
                // The pose is restored and the velocity cleared before every step, or the craft
                // would drift and the distance, and with it the interval, would change.
                sub.SetPositionAndRotation(at, toward);
                body.Velocity = Vector3.Zero;
                run.Step();
                int now = run.Engine.Audio.Playing(SubmarineSounds.HazardBeep);
                // A rise in the count marks a start: counts of 0, 1, 1, 0, 1 give starts at the
                // second and fifth frames.
                if (now > playing)
                    onsets.Add(frame);
                playing = now;
            }
            return onsets;
        }
        // Mean seconds between starts at 60 frames a second: starts on frames 0, 30 and 60 give 60
        // / 2 / 60 = 0.5. It needs at least two starts.
        float Gap(List<int> onsets) => (onsets[^1] - onsets[0]) / (float)(onsets.Count - 1) / 60f;

        Assert.Empty(Blips(middle - Vector3.UnitX * (surface + 30f) + Vector3.UnitY * 40f));
        Assert.Null(cue.Shown);
        run.StepSeconds(ProximityCue.SlowestBeep);

        // "ROCK  7 m": the metres the warning names.
        float Named()
        {
            Assert.StartsWith("ROCK", cue.Shown);
            // The label has two spaces after the word; dropping empty entries makes the number the
            // second part.
            return float.Parse(cue.Shown!.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        var far = Blips(middle - Vector3.UnitX * (surface + 7f));
        float farMetres = Named();
        // The first blip must come within three frames, so the warning does not wait out an
        // interval first.
        Assert.InRange(far[0], 0, 2);
        var near = Blips(middle - Vector3.UnitX * (surface + 1f));
        float nearMetres = Named();
        // Starts are seen on whole frames, hence the tolerance of a frame and a half.
        Assert.Equal(ProximityCue.BeepInterval(farMetres), Gap(far), 1.5f / 60f);
        Assert.Equal(ProximityCue.BeepInterval(nearMetres), Gap(near), 1.5f / 60f);
        Assert.True(Gap(near) < Gap(far) - 0.1f, $"a blip every {Gap(near):0.00} s near, {Gap(far):0.00} s far");
    }

    [Fact]
    public void The_propeller_hums_louder_and_higher_the_harder_the_throttle_is_pushed()
    {
        using var run = SubmarineRun.Start();
        var hum = run.Sub().FindChild("Hum")!.Get<SoundSource>();
        run.Step(5);
        var (restPitch, restVolume) = (hum.Pitch, hum.Volume);
        run.Engine.Input.SetAxisOverride(SubmarineController.ThrottleAxis, 1f);
        run.Step(5);
        Assert.True(hum.IsPlaying);
        Assert.True(hum.Pitch > restPitch + 0.4f && hum.Volume > restVolume * 3f, $"rest {restPitch}/{restVolume}, full {hum.Pitch}/{hum.Volume}");
    }
}
