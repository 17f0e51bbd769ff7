using System.Numerics;
using Steelshift.Game;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// What the bot sees through the submarine's window: the craft, the boats, drones and mines worth
/// a point, the torpedo capsules, and how each of them drifts from one look to the next. The sea
/// is looked over a few times a second, as a player's eye sweeps the screen.
/// </summary>
sealed class SubLookout
{
    const int LookEvery = 12;
    static readonly string[] QuarryNames = [SeaTargets.Boat + "(Clone)", SeaTargets.Drone + "(Clone)"];
    static readonly string[] CapsuleNames = [Tags.MTorpedos + "Pickup(Clone)", Tags.GTorpedos + "Pickup(Clone)"];

    readonly Engine engine;
    readonly List<SceneObject> quarries = new();
    readonly List<SceneObject> capsules = new();
    readonly List<SceneObject> mines = new();
    readonly Dictionary<SceneObject, (Vector3 At, double Time)> seen = new();
    readonly Dictionary<SceneObject, Vector3> drift = new();
    long lookedAt = long.MinValue / 2;

    public SubLookout(Engine engine) => this.engine = engine;

    /// <summary>The player's craft (tag "Player"), or null while the scene has none.</summary>
    public SceneObject? Craft { get; private set; }

    public IReadOnlyList<SceneObject> Quarries => quarries;

    public IReadOnlyList<SceneObject> Capsules => capsules;

    /// <summary>The heads of the moored mines still armed (a spent one is dark).</summary>
    public IReadOnlyList<SceneObject> Mines => mines;

    public void Look()
    {
        long frame = engine.Clock.FrameCount;
        if (frame - lookedAt >= LookEvery || Craft is not { IsRemoved: false })
        {
            lookedAt = frame;
            Sweep();
        }
        Prune(quarries);
        Prune(capsules);
        Prune(mines);
        Track();
    }

    void Sweep()
    {
        Craft = engine.FindWithTag(Tags.Player);
        quarries.Clear();
        capsules.Clear();
        mines.Clear();
        foreach (var o in engine.Objects)
        {
            if (o.IsRemoved || o.IsRemovalPending || !o.IsShown)
                continue;
            if (o.Parent is null)
            {
                if (Array.IndexOf(QuarryNames, o.Name) >= 0)
                    quarries.Add(o);
                else if (Array.IndexOf(CapsuleNames, o.Name) >= 0)
                    capsules.Add(o);
            }
            else if (o.Name == "Head" && o.Parent.Name.StartsWith("Mine", StringComparison.Ordinal))
                mines.Add(o);
        }
    }

    static void Prune(List<SceneObject> list) => list.RemoveAll(o => o.IsRemoved || o.IsRemovalPending || !o.IsShown);

    /// <summary>How each quarry moves: the change of its position between two looks.</summary>
    void Track()
    {
        double now = engine.Clock.GameTimeExact;
        foreach (var q in quarries)
        {
            var at = q.Position;
            if (seen.TryGetValue(q, out var before) && now - before.Time > 0.05)
            {
                drift[q] = (at - before.At) / (float)(now - before.Time);
                seen[q] = (at, now);
            }
            else if (!seen.ContainsKey(q))
                seen[q] = (at, now);
        }
        if (seen.Count > 4 * quarries.Count + 16)
        {
            foreach (var gone in seen.Keys.Where(k => k.IsRemoved).ToList())
            {
                seen.Remove(gone);
                drift.Remove(gone);
            }
        }
    }

    /// <summary>How fast <paramref name="quarry"/> was last seen moving (zero until seen twice).</summary>
    public Vector3 Drift(SceneObject quarry) => drift.TryGetValue(quarry, out var v) ? v : Vector3.Zero;

    /// <summary>Whether the screen shows <paramref name="name"/>.</summary>
    public bool IsShown(string name) => engine.UI.FindShownElement(name) is not null;

    /// <summary>The text of the shown label <paramref name="name"/> (or of the label on the button of that name), or null.</summary>
    public string? Text(string name) => engine.UI.FindShownElement(name)?.FindInChildren<UILabel>()?.Text;

    /// <summary>How opaque the shown group <paramref name="name"/> is drawn (0 when it is not shown).</summary>
    public float Opacity(string name) => engine.UI.FindShownElement(name)?.Find<UIGroup>()?.Opacity ?? 0f;

    /// <summary>Whether the shown button <paramref name="name"/> takes presses (not greyed out).</summary>
    public bool IsLive(string name) => engine.UI.FindShownElement(name)?.Find<UIPressable>() is { Interactable: true };

    /// <summary>The running score, as the heads-up display shows it.</summary>
    public int Score
    {
        get
        {
            var text = Text("Points");
            return text is not null && text.StartsWith(GameManager.PointsPrefix, StringComparison.Ordinal)
                && int.TryParse(text.AsSpan(GameManager.PointsPrefix.Length), out int n) ? n : 0;
        }
    }

    /// <summary>The weapon whose icon the weapon button shows, if any.</summary>
    public Weapons.WeaponType? ShownWeapon
    {
        get
        {
            var icon = engine.UI.FindShownElement("SelectedWeapon")?.Find<UIImage>()?.Texture;
            return Array.Find(Weapons.Armaments, a => a.Icon() == icon)?.Type;
        }
    }

    /// <summary>What lies straight along <paramref name="direction"/> from the craft, within <paramref name="reach"/>; null when the water is clear.</summary>
    public RayHit? Ahead(Vector3 direction, float reach)
    {
        if (Craft is null)
            return null;
        var from = Craft.Position + Craft.Forward * (SubmarineCraft.Length * 0.5f);
        return engine.Physics.RayCast(from, direction, reach, out var hit, PhysicsLayers.RayDefault, Craft) ? hit : null;
    }
}
