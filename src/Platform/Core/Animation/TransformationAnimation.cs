using System.Numerics;

namespace Steelshift.Platform;

/// <summary>Which way a transformation model moves its parts.</summary>
public enum TransformationDirection
{
    /// <summary>From the folded pose into the parts' rest pose (a car opening into a robot).</summary>
    Unfold,
    /// <summary>From the rest pose into the folded pose (a robot closing into a car).</summary>
    Fold,
}

/// <summary>The folded pose of one part, by name, in its parent's space; parts without a key get a folded pose worked out from their height.</summary>
public readonly record struct TransformationKey(string Part, Vector3 Position, Vector3 Euler);

/// <summary>
/// Plays a transformation model: its parts (the children of one object) travel between their
/// rest pose and a folded pose over <see cref="Duration"/> seconds, one after another, each on
/// a small arc with a twist. It starts over every time its controller is switched on or its
/// object shown, and holds the last pose at the end.
/// </summary>
public sealed class TransformationAnimation : ProceduralAnimation
{
    public const string Motion = "(transformation)";

    public float Duration = 2f;

    public TransformationDirection Direction = TransformationDirection.Unfold;

    /// <summary>The object whose children are the parts, by name on or under this object; empty means this object.</summary>
    public string PartsRoot = "";

    /// <summary>The share of <see cref="Duration"/> over which the parts' starts are spread.</summary>
    public float Stagger = 0.45f;

    public TransformationKey[] Keys = [];

    Vector3[] foldedPositions = [];
    Quaternion[] foldedRotations = [];
    float[] heights = [];
    float span = 1f;
    float lastTime = float.NaN;

    /// <summary>0 at the start, 1 when every part has arrived.</summary>
    public float Progress => float.IsNaN(lastTime) ? 0f : Ease.Clamp01(lastTime / Math.Max(Duration, 1e-3f));

    public int PartCount => Rig.Length;

    private protected override void BindParameters(AnimationController? controller) { }

    private protected override void ForgetRuntimeState() => lastTime = float.NaN;

    private protected override RigJoint[] BindRig()
    {
        var root = string.IsNullOrEmpty(PartsRoot) ? Owner : (Owner.Name == PartsRoot ? Owner : Owner.FindDescendant(PartsRoot));
        if (root is null)
            return [];
        var rig = new RigJoint[root.ChildCount];
        for (int i = 0; i < rig.Length; i++)
            rig[i].Bind(root, root.Children[i].Name);
        WorkOutFoldedPoses(rig);
        return rig;
    }

    void WorkOutFoldedPoses(RigJoint[] rig)
    {
        int n = rig.Length;
        foldedPositions = new Vector3[n];
        foldedRotations = new Quaternion[n];
        heights = new float[n];
        if (n == 0)
            return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var j in rig)
        {
            min = MathF.Min(min, j.RestPosition.Y);
            max = MathF.Max(max, j.RestPosition.Y);
        }
        span = MathF.Max(max - min, 0.1f);
        for (int i = 0; i < n; i++)
        {
            var p = rig[i].RestPosition;
            float u = (p.Y - min) / span;
            heights[i] = u;
            // Tall becomes long: upper parts fold forward over the bonnet, lower ones back.
            foldedPositions[i] = new Vector3(p.X * 0.65f, min + (p.Y - min) * 0.3f, p.Z + (u - 0.45f) * span * 0.9f);
            float roll = p.X > 0.05f ? 40f : p.X < -0.05f ? -40f : 0f;
            foldedRotations[i] = rig[i].RestRotation * Axes.FromEuler(90f * (2f * u - 1f), 0f, roll);
            foreach (var key in Keys)
            {
                if (key.Part == rig[i].Name)
                {
                    foldedPositions[i] = key.Position;
                    foldedRotations[i] = Axes.FromEuler(key.Euler);
                }
            }
        }
    }

    private protected override void Animate(float dt, float unscaledDt)
    {
        float t = Controller?.ActiveTime ?? TimeSinceShown;
        float previous = float.IsNaN(lastTime) || t < lastTime ? -1f : lastTime;
        bool finished = previous >= Duration;
        lastTime = t;
        FireEvents(Motion, previous, t);
        if (finished && t >= Duration)
            return;
        PoseParts(Ease.Clamp01(t / Math.Max(Duration, 1e-3f)));
    }

    void PoseParts(float progress)
    {
        bool unfold = Direction == TransformationDirection.Unfold;
        float stagger = Math.Clamp(Stagger, 0f, 0.95f);
        for (int i = 0; i < Rig.Length; i++)
        {
            ref var joint = ref Rig[i];
            var node = joint.Node;
            if (node is null || node.IsRemoved)
                continue;
            float delay = stagger * (unfold ? heights[i] : 1f - heights[i]);
            float e = Ease.Smooth((progress - delay) / (1f - stagger));
            var fromPosition = unfold ? foldedPositions[i] : joint.RestPosition;
            var toPosition = unfold ? joint.RestPosition : foldedPositions[i];
            var fromRotation = unfold ? foldedRotations[i] : joint.RestRotation;
            var toRotation = unfold ? joint.RestRotation : foldedRotations[i];
            float arc = MathF.Sin(MathF.PI * e);
            float side = joint.RestPosition.X >= 0f ? 1f : -1f;
            node.LocalPosition = Vector3.Lerp(fromPosition, toPosition, e) + new Vector3(0f, arc * span * 0.12f, 0f);
            node.LocalRotation = Quaternion.Slerp(fromRotation, toRotation, e) * Quaternion.CreateFromAxisAngle(Axes.Up, side * arc * 30f * Axes.DegToRad);
        }
    }
}
