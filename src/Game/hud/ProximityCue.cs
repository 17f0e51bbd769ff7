using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Warns before the craft runs into the sea floor, a rock, a wreck or a mine: one look along its
/// way (as far as the next few seconds take it) and one straight down, a label with what lies
/// there and how far ("ROCK  9 m"), red when it is close, and a blip that repeats the faster
/// the nearer the hazard comes.
/// </summary>
public sealed class ProximityCue : Component
{
    /// <summary>Seconds of travel the look ahead covers, and the nearest and farthest it looks.</summary>
    const float AheadSeconds = 2.5f, MinAhead = 10f, MaxAhead = 40f;
    /// <summary>How near the floor below may come before it is named, and what counts as close.</summary>
    const float FloorBelow = 5f, Close = 4f;
    /// <summary>Seconds between blips with the hazard at the farthest the cue looks, and up against it.</summary>
    public const float SlowestBeep = 1.2f, FastestBeep = 0.25f;

    public SceneObject Craft = null!;
    public PhysicsBody Body = null!;
    /// <summary>What shows the warning; the label inside it names the hazard.</summary>
    public SceneObject Panel = null!;
    public UILabel Label = null!;
    public Color Caution = new(255, 200, 70);
    public Color Alarm = new(255, 80, 64);

    enum Hazard { None, Floor, Rock, Wreck, Mine }

    static readonly string[][] Texts = MakeTexts();

    float lastBeep = float.NegativeInfinity;

    /// <summary>What the cue names now, if anything, and how far it is.</summary>
    public string? Shown => Panel.IsShownSelf ? Label.Text : null;

    // The texts are made with the dive, not the first time a hazard comes near.
    protected override void OnStarted() => _ = Texts.Length;

    protected override void OnLateFrame()
    {
        var (hazard, distance) = Look();
        bool shown = hazard != Hazard.None;
        Panel.SetShown(shown);
        if (!shown)
            return;
        // A hazard that comes into the look blips at once; a nearer one sooner after the last.
        if (Clock.GameTime - lastBeep >= BeepInterval(distance))
        {
            lastBeep = Clock.GameTime;
            SoundCues.HazardNear(Engine);
        }
        Label.Text = Texts[(int)hazard][Math.Clamp((int)MathF.Round(distance), 0, (int)MaxAhead)];
        Label.Color = distance <= Close ? Alarm : Caution;
    }

    /// <summary>Seconds from one blip to the next with the hazard <paramref name="distance"/> metres off.</summary>
    public static float BeepInterval(float distance) => FastestBeep + (SlowestBeep - FastestBeep) * Math.Clamp(distance / MaxAhead, 0f, 1f);

    (Hazard, float) Look()
    {
        var p = Craft.Position;
        var velocity = Body.Velocity;
        float speed = velocity.Length();
        var way = speed > 1f ? velocity / speed : Craft.Forward;
        float reach = Math.Clamp(speed * AheadSeconds, MinAhead, MaxAhead);
        var physics = Engine.Physics;
        if (physics.RayCast(p, way, reach, out var ahead, PhysicsLayers.RayDefault, Craft) && Kind(ahead.Object) is var k and not Hazard.None)
            return (k, MathF.Max(0f, ahead.Distance - SubmarineCraft.Radius));
        if (physics.RayCast(p, -Axes.Up, FloorBelow + SubmarineCraft.Radius, out var below, PhysicsLayers.RayDefault, Craft) && Kind(below.Object) == Hazard.Floor)
            return (Hazard.Floor, MathF.Max(0f, below.Distance - SubmarineCraft.Radius));
        return (Hazard.None, 0f);
    }

    /// <summary>What a struck collider is: the floor tile itself, a rock or the wreck on it, a mine's head; a target is none of these.</summary>
    static Hazard Kind(SceneObject o)
    {
        if (o.Find<SeaTileDressing>() is not null)
            return Hazard.Floor;
        if (o.Parent?.Find<SeaMine>() is not null)
            return Hazard.Mine;
        if (o.Parent?.Find<SeaTileDressing>() is { } tile)
            return tile.Wreck == o ? Hazard.Wreck : Hazard.Rock;
        return Hazard.None;
    }

    static string[][] MakeTexts()
    {
        string[] names = ["", "FLOOR", "ROCK", "WRECK", "MINE"];
        return names.Select(n => Enumerable.Range(0, (int)MaxAhead + 1).Select(m => $"{n}  {m} m").ToArray()).ToArray();
    }
}
