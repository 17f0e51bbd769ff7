namespace Steelshift.Platform;

/// <summary>
/// Watches for death, by bool parameters or by states played directly, and times the fall.
/// Playing a death state again with a restart starts the fall over; when every death signal
/// clears the rig blends back up.
/// </summary>
internal struct DeathWatch
{
    public bool Dead;
    public MotionClock Fall;

    /// <summary>How much the death pose covers the rest: rises quickly as the fall begins, eases away on recovery.</summary>
    public float Weight;

    int seenStateStarts;

    public static DeathWatch None => new() { Fall = MotionClock.Idle };

    public void Bind(AnimationController? controller) => seenStateStarts = controller?.StateStarts ?? 0;

    /// <summary>How far the fall has gone, 0 (standing) to 1 (down); 1 while recovering.</summary>
    public readonly float Progress(float fallTime) =>
        Dead ? Ease.Clamp01(Math.Max(0f, Fall.Elapsed) / Math.Max(fallTime, 1e-3f)) : 1f;

    public void Update(AnimationController? controller, string[] states, ParameterGroup bools, string[] boolNames, float dt, float fallTime, ProceduralAnimation owner)
    {
        string? state = controller?.State;
        bool byState = state is not null && Array.IndexOf(states, state) >= 0;
        bool restarted = byState && controller!.StateStarts != seenStateStarts;
        if (controller is not null)
            seenStateStarts = controller.StateStarts;

        bool wants = byState || bools.AnyOn;
        if (wants && (!Dead || restarted))
        {
            Dead = true;
            Fall = MotionClock.Begin(byState ? state! : bools.FirstOnName(boolNames) ?? "");
        }
        else if (!wants)
        {
            Dead = false;
        }
        Fall.Advance(dt, owner);
        Weight = Dead
            ? Ease.Clamp01(Fall.Elapsed * 5f / Math.Max(fallTime, 1e-3f))
            : Ease.Toward(Weight, 0f, dt, 0.2f);
    }
}
