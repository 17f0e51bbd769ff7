using System.Numerics;

namespace Steelshift.Platform;

/// <summary>
/// Plays an input script into a running engine: before each frame it applies every step that is
/// due by then, through the same input a player gives (a tap is a finger coming down on the
/// element's centre and lifting in the next frame, so whatever covers the element takes it, as
/// it would a player's). A step that names no shown element is reported and counted, and the run
/// goes on; <see cref="ExitCode"/> is then 3. Screenshots are handed to <see cref="ScreenshotHandler"/>,
/// which the desktop host sets; without one they are reported as skipped.
/// </summary>
public sealed class InputScriptRunner : IFrameObserver
{
    /// <summary>The exit code of a run in which some step named no shown element.</summary>
    public const int MissedStepExitCode = 3;

    // Script fingers stay clear of the ids the desktop gives real fingers and the mouse (0).
    const int TouchFinger = 1000;
    const int FirstTapFinger = 1001;

    readonly InputScript script;
    readonly TextWriter errors;
    readonly Dictionary<string, (int Finger, Vector2 Position)> pressed = new(StringComparer.Ordinal);
    int next;
    int nextFinger = FirstTapFinger;

    public InputScriptRunner(InputScript script, TextWriter? errors = null)
    {
        this.script = script;
        this.errors = errors ?? Console.Error;
    }

    /// <summary>
    /// Takes a screenshot into the file named; called before the frame whose picture is wanted.
    /// Null (headless): screenshots are skipped with a note on the error output.
    /// </summary>
    public Action<string>? ScreenshotHandler { get; set; }

    /// <summary>When set, the engine is asked to quit this many real seconds after the last step.</summary>
    public double? QuitAfterLastStep { get; init; }

    /// <summary>Steps that named no shown element (or released what the script had not pressed).</summary>
    public int MissedSteps { get; private set; }

    public int AppliedSteps => next;

    public bool IsFinished => next >= script.Steps.Count;

    public int ExitCode => MissedSteps > 0 ? MissedStepExitCode : 0;

    public void BeforeFrame(Engine engine)
    {
        double now = engine.Clock.UnscaledTimeExact + 1e-9;
        var steps = script.Steps;
        while (next < steps.Count && steps[next].Time <= now)
            Apply(engine, steps[next++]);
        if (IsFinished && QuitAfterLastStep is { } wait)
        {
            double end = steps.Count > 0 ? steps[^1].Time : 0;
            if (now >= end + wait)
                engine.Quit();
        }
    }

    public void AfterFrame(Engine engine) { }

    public void Finished(Engine engine)
    {
        int left = script.Steps.Count - next;
        if (left > 0)
            errors.WriteLine($"{script.Source}: the run ended before {left} step(s) were due, from {script.Steps[next].Source} on");
        if (MissedSteps > 0)
            errors.WriteLine($"{script.Source}: {MissedSteps} step(s) named no shown element");
    }

    void Apply(Engine engine, InputScriptStep step)
    {
        var input = engine.Input;
        switch (step.Verb)
        {
            case InputScriptVerb.Tap:
                if (Find(engine, step) is { } tapped)
                {
                    var at = engine.UI.ScreenCenterOf(tapped);
                    int finger = nextFinger++;
                    // Down and up queued together: the input splits them over two frames.
                    input.PointerDown(finger, at);
                    input.PointerUp(finger, at);
                }
                break;
            case InputScriptVerb.Press:
                if (pressed.ContainsKey(step.Name))
                {
                    Miss(step, "it is pressed already");
                    break;
                }
                if (Find(engine, step) is { } held)
                {
                    var at = engine.UI.ScreenCenterOf(held);
                    int finger = nextFinger++;
                    pressed[step.Name] = (finger, at);
                    input.PointerDown(finger, at);
                }
                break;
            case InputScriptVerb.Release:
                if (!pressed.Remove(step.Name, out var hold))
                {
                    Miss(step, "the script has not pressed it");
                    break;
                }
                // Lift where the element is now; if it is gone, lift where the finger went down.
                var element = engine.UI.FindShownElement(step.Name);
                input.PointerUp(hold.Finger, element is null ? hold.Position : engine.UI.ScreenCenterOf(element));
                if (element is null)
                    Miss(step, "no shown element has that name any more");
                break;
            case InputScriptVerb.KeyDown:
                input.SetKey(step.Key, true);
                break;
            case InputScriptVerb.KeyUp:
                input.SetKey(step.Key, false);
                break;
            case InputScriptVerb.TouchDown:
                input.PointerDown(TouchFinger, ToScreen(engine, step.Point));
                break;
            case InputScriptVerb.TouchMove:
                input.PointerMove(TouchFinger, ToScreen(engine, step.Point));
                break;
            case InputScriptVerb.TouchUp:
                input.PointerUp(TouchFinger, ToScreen(engine, step.Point));
                break;
            case InputScriptVerb.Axis:
                input.SetAxisOverride(step.Name, step.Value);
                break;
            case InputScriptVerb.Screenshot:
                if (ScreenshotHandler is { } take)
                    take(step.Name);
                else
                    errors.WriteLine($"{step.Source}: screenshot {step.Name} skipped: screenshots need the desktop host");
                break;
        }
    }

    SceneObject? Find(Engine engine, InputScriptStep step)
    {
        var found = engine.UI.FindShownElement(step.Name);
        if (found is null)
            Miss(step, $"no shown element is named \"{step.Name}\"");
        return found;
    }

    void Miss(InputScriptStep step, string why)
    {
        MissedSteps++;
        errors.WriteLine($"{step.Source}: {step.Describe()}: {why}");
    }

    /// <summary>Pixels of the 1280x720 reference screen to pixels of the real one.</summary>
    static Vector2 ToScreen(Engine engine, Vector2 reference) =>
        new(reference.X * engine.Screen.Width / Screen.ReferenceWidth, reference.Y * engine.Screen.Height / Screen.ReferenceHeight);
}
