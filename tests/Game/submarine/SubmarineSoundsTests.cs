using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Submarine;

/// <summary>What the player does at sea is heard, and the propeller follows the throttle.</summary>
public class SubmarineSoundsTests
{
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
        Assert.Equal(0, run.Engine.Audio.Playing(heard));
        act(run);
        run.StepUntil(() => run.Engine.Audio.Playing(heard) > 0, 3f, $"{action}: {heard.Name} plays");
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
