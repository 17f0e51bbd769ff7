using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Combat;

/// <summary>
/// An empty scene for shots and targets: fixtures built by hand, the real projectile templates,
/// the shared flags at their start values, and a log that keeps every line.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public CombatWorld()
    {
        SharedFlags.ResetAll();
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Log = Engine.Log.Capture();
        Engine.Scenes.Register(0, "Combat", _ => { });
        Engine.LoadFirstScene("Combat");
        Step();
    }

    public Engine Engine { get; }
    public LogCapture Log { get; }

    public WeaponTemplates Templates => Engine.System<WeaponTemplates>();

    public void Step(int frames = 1) => HeadlessHost.RunFrames(Engine, frames);

    public void StepSeconds(float seconds) => HeadlessHost.RunSeconds(Engine, seconds);

    /// <summary>The player car's damage entry on <paramref name="o"/>, with the health bar it lowers.</summary>
    public static CarScript CarScriptOn(SceneObject o)
    {
        var layer = UIFactory.CreateLayer(o.Engine, "HUD");
        var bar = UIFactory.CreateImage(layer, "CarHealth", UIAnchor.Top, Vector2.Zero, new Vector2(200, 20), null);
        return o.Add<CarScript>(c => c.carhealthbar = bar);
    }

    /// <summary>A static box, tagged, with <paramref name="equip"/> to add what it carries.</summary>
    public SceneObject Box(string name, Vector3 at, Vector3 size, string tag = "", Action<SceneObject>? equip = null)
    {
        var o = Engine.Create(name);
        o.Position = at;
        o.Tag = tag;
        o.Add<BoxCollider>(c => c.Size = size);
        equip?.Invoke(o);
        return o;
    }

    /// <summary>A target 1 unit across at <paramref name="at"/>.</summary>
    public SceneObject Target(string tag, Vector3 at, Action<SceneObject>? equip = null) => Box("Target", at, Vector3.One, tag, equip);

    /// <summary>A character on a mover, as the player's robot or a walking enemy are.</summary>
    public SceneObject Walker(string tag, Vector3 at, float health)
    {
        var o = Engine.Create("Walker");
        o.Position = at;
        o.Tag = tag;
        o.Add<CharacterMover>();
        o.Add<WalkingCharacter>(c =>
        {
            c.MaxHealth = 100f;
            c.CurrentHealth = health;
        });
        return o;
    }

    /// <summary>A clone of <paramref name="template"/> at <paramref name="from"/>, its nose toward <paramref name="toward"/>.</summary>
    public SceneObject Fire(SceneObject template, Vector3 from, Vector3 toward) =>
        Engine.Clone(template, from, Axes.LookRotation(toward - from, Axes.Up));

    public int Count(string name) => Engine.Objects.Count(o => o.Name == name && !o.IsRemoved);

    public void Dispose() => Engine.Dispose();
}
