namespace Steelshift.Platform;

/// <summary>
/// Runs the animation controllers and procedural animations once a frame, after the
/// components' frame hooks, named calls and routines (so parameters set there show in the same
/// frame) and before their late hooks (so cameras see the posed joints). Animation time is game
/// time: it stands still at time scale 0.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly LiveList<AnimationController> controllers = new();
    readonly LiveList<ProceduralAnimation> animations = new();

    /// <summary>Animations running this frame (switched on, on shown objects).</summary>
    public int RunningAnimations => animations.Count;

    internal void AddController(AnimationController c) => controllers.Add(c);

    internal void RemoveController(AnimationController c) => controllers.Remove(c);

    internal void AddAnimation(ProceduralAnimation a) => animations.Add(a);

    internal void RemoveAnimation(ProceduralAnimation a) => animations.Remove(a);

    protected internal override void OnAfterFrame()
    {
        var clock = Engine.Clock;
        float dt = clock.FrameTime;
        float unscaled = clock.UnscaledFrameTime;

        controllers.BeginWalk();
        try
        {
            for (int i = 0; i < controllers.Count; i++)
                controllers[i]?.Advance(dt);
        }
        finally
        {
            controllers.EndWalk();
        }

        animations.BeginWalk();
        try
        {
            for (int i = 0; i < animations.Count; i++)
            {
                var a = animations[i];
                if (a is null || !a.IsActive)
                    continue;
                try
                {
                    a.Step(dt, unscaled);
                }
                catch (Exception e)
                {
                    Engine.ReportFailure(a, "animate", e);
                }
            }
        }
        finally
        {
            animations.EndWalk();
        }
    }
}

public static class AnimationAccess
{
    extension(Engine engine)
    {
        /// <summary>The engine's animation system.</summary>
        public AnimationSystem Animation => engine.System<AnimationSystem>();
    }
}
