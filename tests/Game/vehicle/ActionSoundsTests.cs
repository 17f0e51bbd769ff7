/*
 * Checks that what the player does as robot, car or flying car can be heard. Each entry in Cases
 * names the form to start in, the action and the clips it must start; the theory puts the player
 * in that form, lets things settle, acts and waits for the clips in turn. A separate test drives
 * the car and follows the engine's pitch and volume, to tell the effect of the pedal from that of
 * speed.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>Every thing the player does in the city is heard: each case is done through the player's own controls where it has one.</summary>
public class ActionSoundsTests
{
    enum Form { Robot, Car, Flying }

    sealed record Case(Form Form, Action<GameRun> Act, params AudioClip[] Heard);

    static readonly Dictionary<string, Case> Cases = new()
    {
        ["punch"] = new(Form.Robot, r => r.Tap("Punch"), GameSounds.Punch),
        ["jump"] = new(Form.Robot, r => r.Tap("Jump"), GameSounds.Jump),
        ["sprint"] = new(Form.Robot, r =>
        {
            // The sprint is done with the stick pushed forward as well as the button held.
            r.Engine.Input.SetAxisOverride("Vertical", 1f);
            r.Press("sprinthandl");
        }, GameSounds.Sprint),
        ["robot's hose"] = new(Form.Robot, r => r.Tap("waterparticlerobotmode"), GameSounds.Hose),
        ["transformation"] = new(Form.Robot, r => r.Tap("TransformerToCar"), GameSounds.Transformation),
        ["a hit on the robot"] = new(Form.Robot, r => r.Robot().Get<PlayerCharacter>().CurrentHealth -= 5f, GameSounds.Hurt),
        ["fire"] = new(Form.Robot, r => r.Tap("Shoot"), GameSounds.Shot, GameSounds.TwinLaunch),
        ["fire 2"] = new(Form.Car, r => r.Tap("Shoot1"), GameSounds.Shot, GameSounds.HeavyLaunch),
        ["power shot"] = new(Form.Car, r => r.Tap("Shoot2"), GameSounds.Shot, GameSounds.PowerCharge),
        ["blast"] = new(Form.Car, r => r.Tap("Shoot3"), GameSounds.Shot, GameSounds.Blast),
        ["car's engine"] = new(Form.Car, _ => { }, GameSounds.Motor, GameSounds.EngineRev),
        ["a hit on the car"] = new(Form.Car, r => r.Car().Get<CarScript>().ChangeHealth(10), GameSounds.Hurt),
        ["car's hose"] = new(Form.Car, r => r.Tap("waterparticlesstart"), GameSounds.Hose),
        ["take-off"] = new(Form.Car, r => r.Tap("togoflybtnclick"), GameSounds.TakeOff),
        ["landing"] = new(Form.Flying, r => r.Tap("gotonotfly"), GameSounds.Landing),
        ["pause"] = new(Form.Robot, r => r.Tap("PauseMenu"), GameSounds.Click),
    };

    public static TheoryData<string> Actions => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Actions))]
    public void Every_action_of_the_player_has_its_sound(string action)
    {
        var c = Cases[action];
        using var run = c.Form == Form.Robot ? VehicleRun.Robot() : VehicleRun.InCar();
        // Flying begins in the car, which then has to be taken into the air.
        if (c.Form == Form.Flying)
            run.Airborne();
        // Gives sounds from the set-up time to end before silence is checked.
        run.StepSeconds(1.5f);
        // The two engine clips are left out because they run in the car without any action, which
        // is why the "car's engine" entry does nothing.
        Assert.All(c.Heard.Where(clip => clip != GameSounds.Motor && clip != GameSounds.EngineRev), clip => Assert.Equal(0, run.Engine.Audio.Playing(clip)));

        c.Act(run);
        // The clips are waited for one after another, so one that started and ended during an
        // earlier wait would be missed; the order in a Case matters.
        foreach (var clip in c.Heard)
            run.StepUntil(() => run.Engine.Audio.Playing(clip) > 0, 5f, $"{action}: {clip.Name} plays");
    }

    [Fact]
    public void The_engine_climbs_with_speed_and_swells_with_the_pedal()
    {
        using var run = VehicleRun.InCar();
        var rev = run.Car().FindChild("EngineRev")!.Get<SoundSource>();
        run.StepSeconds(1f);
        var (idlePitch, idleVolume) = (rev.Pitch, rev.Volume);

        run.Press("racebtn");
        run.StepSeconds(0.2f);
        Assert.True(rev.Volume > idleVolume + 0.2f, "the pedal alone swells it");
        // Taken with the pedal already down, so the further rise of 0.4 checked below comes from
        // gathering speed.
        float pedalPitch = rev.Pitch;
        run.StepSeconds(3f);
        Assert.True(rev.Pitch > pedalPitch + 0.4f, $"speed raises it: {pedalPitch} to {rev.Pitch}");
        run.Release("racebtn");
        run.StepSeconds(0.2f);
        // Shortly after release the volume must be less than 0.45 above idle, while the pitch
        // stays above idle because the car is still moving.
        Assert.True(rev.Volume < idleVolume + 0.25f + 0.2f && rev.Pitch > idlePitch, "let go it eases back while the car rolls on");
    }
}
