namespace Steelshift.Platform;

/// <summary>
/// What there is to draw: the active mesh renderers (static and moving apart), the line
/// drawers, the cameras, the scene's environment, and screenshot requests. Components register
/// themselves while they are active, so the renderer never searches the scene. Headless, the
/// same bookkeeping runs and nothing is drawn.
/// </summary>
public sealed class SceneGraphics : EngineSystem
{
    readonly List<MeshRenderer> moving = new();
    readonly List<MeshRenderer> statics = new();
    readonly List<LineDrawer> lines = new();
    readonly List<Camera> cameras = new();
    readonly Queue<string> screenshots = new();
    bool warnedHeadlessScreenshot;

    public SceneEnvironment Environment { get; } = new();

    /// <summary>The player's switch for camera effects (motion blur); kept across scenes.</summary>
    public bool CameraEffects { get; set; } = true;

    /// <summary>Active renderers whose objects may move.</summary>
    public IReadOnlyList<MeshRenderer> MovingRenderers => moving;

    /// <summary>Active static renderers.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => statics;

    /// <summary>Bumped whenever a static renderer joins or leaves the active set.</summary>
    public int StaticSetVersion { get; private set; }

    public IReadOnlyList<LineDrawer> Lines => lines;

    /// <summary>Active cameras, in the order they became active.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Draw calls of the 3D view of the last drawn frame (0 headless).</summary>
    public int LastDrawCalls => LastFrame.DrawCalls;

    /// <summary>Set by the desktop renderer: what the last drawn frame took (all zero headless).</summary>
    public FrameDrawReport LastFrame { get; set; }

    internal void Register(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0)
            return;
        var list = r.Static ? statics : moving;
        r.RegisteredStatic = r.Static;
        r.RegistryIndex = list.Count;
        list.Add(r);
        if (r.RegisteredStatic)
            StaticSetVersion++;
    }

    internal void Unregister(MeshRenderer r)
    {
        if (r.RegistryIndex < 0)
            return;
        var list = r.RegisteredStatic ? statics : moving;
        SwapRemove(list, r.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        r.RegistryIndex = -1;
        if (r.RegisteredStatic)
            StaticSetVersion++;
    }

    internal void Register(LineDrawer l)
    {
        if (l.RegistryIndex >= 0)
            return;
        l.RegistryIndex = lines.Count;
        lines.Add(l);
    }

    internal void Unregister(LineDrawer l)
    {
        if (l.RegistryIndex < 0)
            return;
        SwapRemove(lines, l.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        l.RegistryIndex = -1;
    }

    internal void Register(Camera c)
    {
        if (!cameras.Contains(c))
            cameras.Add(c);
    }

    internal void Unregister(Camera c) => cameras.Remove(c);

    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>
    /// Asks for a picture of the next drawn frame, saved as a PNG at <paramref name="path"/>.
    /// Without a window there is nothing to take: the request is dropped with a warning.
    /// </summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (Engine.Options.Headless)
        {
            if (!warnedHeadlessScreenshot)
                Engine.Log.Warning($"no screenshot \"{path}\": the headless host draws nothing");
            warnedHeadlessScreenshot = true;
            return;
        }
        screenshots.Enqueue(path);
    }

    /// <summary>The next screenshot the desktop renderer should take, if any.</summary>
    public bool TryTakeScreenshotRequest(out string path) => screenshots.TryDequeue(out path!);

    protected internal override void OnSceneUnloaded(SceneHandle scene) => Environment.Reset();
}

/// <summary>
/// What one drawn frame took: the 3D view's draw calls, mesh triangles, static chunks drawn and
/// skipped (out of view or beyond the fog), the overlay's commands, the times the renderer
/// handed its work to the driver, the milliseconds the drawing thread spent planning and
/// handing over the 3D view (under software GL, the vertex stage runs in that time), the
/// overlay's texts and how many of its commands came from the kept picture of those that stood still.
/// </summary>
public readonly record struct FrameDrawReport(int DrawCalls, int Triangles, int ChunksDrawn, int ChunksSkipped, int OverlayCommands, int Flushes, float ViewMs = 0f, int OverlayTexts = 0, int OverlayKept = 0);

public static class GraphicsAccess
{
    extension(Engine engine)
    {
        /// <summary>The scene's drawing state: renderers, lines, cameras and environment.</summary>
        public SceneGraphics Graphics => engine.System<SceneGraphics>();
    }
}
