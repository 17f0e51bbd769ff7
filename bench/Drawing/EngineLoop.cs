/*
 * Builds the bench city out of engine objects and times it through the desktop host, for
 * comparison with the bare loop. Run creates a fresh engine, whose first scene is filled by Build,
 * and hands it to the host with a FrameTimer as observer. During the frames Driver and Orbit take
 * the poses of cars and camera from BenchCity by frame count, and BenchOverlay adds the same
 * interface commands the bare loop draws.
 */
using System.Diagnostics;
using System.Numerics;
using Steelshift.Platform;
using Steelshift.Platform.Desktop;

namespace Steelshift.Bench.Drawing;

/// <summary>The bench scene run through the engine and the desktop host, as the game runs.</summary>
internal static class EngineLoop
{
    /// <summary>
    /// Time and bytes are means over the measured frames, while the draw calls are those of the
    /// last frame alone. Both warmup and frames must be at least 1.
    /// </summary>
    public static (double MsPerFrame, int DrawCalls, double BytesPerFrame) Run(int warmup, int frames, bool blur = false)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, Headless = false });
        engine.Scenes.Register(0, "Bench", Build);
        engine.LoadFirstScene("Bench");
        // Asking for the system is what brings BenchOverlay into the engine; the result itself is
        // not needed.
        engine.System<BenchOverlay>();
        // The camera is made by Build, so it can be found only once the scene is loaded.
        if (blur)
            engine.FindByName("Camera")!.Add<MotionBlur>();
        var timer = new FrameTimer(warmup);
        var host = new DesktopHost(new DesktopOptions { Uncapped = true, ShowFrameRate = false });
        host.Run(engine, new HostRunOptions { MaxFrames = warmup + frames, Observers = [timer] });
        return (timer.Elapsed.TotalMilliseconds / frames, engine.Graphics.LastDrawCalls, timer.Allocated / (double)frames);
    }

    static void Build(Engine engine)
    {
        // One unit cube serves every object; LocalScale gives each its size, so the box mesh is
        // built once.
        var b = new MeshBuilder();
        b.AddBox(Matrix4x4.Identity, Vector3.One, Color.White);
        var box = b.Build("box");
        var materials = BenchCity.Colours.Select((c, i) => new Material($"facade{i}", c)).ToArray();
        var ground = engine.Create("Ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.LocalScale = new Vector3(700, 1, 700);
        ground.Add<MeshRenderer>(r => { r.Static = true; r.Add(box, new Material("ground", BenchCity.GroundColour)); });
        foreach (var s in BenchCity.Standing())
        {
            var o = engine.Create("Building");
            o.Position = s.Center;
            o.LocalScale = s.Size;
            o.Add<MeshRenderer>(r => { r.Static = true; r.Add(box, materials[s.Colour]); });
        }
        var red = new Material("car", BenchCity.MovingColour);
        for (int i = 0; i < BenchCity.MovingBoxes; i++)
        {
            var o = engine.Create("Car");
            o.Add<MeshRenderer>(r => r.Add(box, red));
            // The lambdas share the loop's single i, so this counts on Add running them at once;
            // run after the loop, they would all read 50.
            o.Add<Driver>(d => d.Index = i);
        }
        var cam = engine.Create("Camera");
        cam.Add<Camera>(c => c.FieldOfView = 60);
        cam.Add<Orbit>();
    }

    sealed class Driver : Component
    {
        public int Index;

        protected override void OnFrame()
        {
            // Moving multiplies scale, rotation and translation in that order, without shear, so
            // the matrix splits cleanly into the three parts the owner takes.
            Matrix4x4.Decompose(BenchCity.Moving(Index, Clock.FrameCount / 60f), out var scale, out var rotation, out var position);
            Owner.LocalScale = scale;
            Owner.LocalRotation = rotation;
            Owner.LocalPosition = position;
        }
    }

    sealed class Orbit : Component
    {
        protected override void OnFrame()
        {
            var (eye, target) = BenchCity.Camera(Clock.FrameCount / 60f);
            // The position goes first because the aim depends on where the camera stands.
            Owner.Position = eye;
            Owner.LookAt(target);
        }
    }

    sealed class BenchOverlay : EngineSystem, IOverlayProducer
    {
        public int OverlayOrder => 0;

        public void BuildOverlay(OverlayDrawList list) => BenchCity.Overlay(list, (int)Engine.Clock.FrameCount);
    }

    sealed class FrameTimer(int warmup) : IFrameObserver
    {
        readonly Stopwatch watch = new();
        int seen;
        long allocatedAtStart;

        public TimeSpan Elapsed => watch.Elapsed;

        /// <summary>Bytes allocated on the frame loop's thread while measuring.</summary>
        public long Allocated { get; private set; }

        public void BeforeFrame(Engine engine) { }

        public void AfterFrame(Engine engine)
        {
            // Starts after the last warm-up frame, so with 60 the watch covers frame 61 onwards. A
            // warmup of 0 would never match, as seen is already 1 at the first test.
            if (++seen == warmup)
            {
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
            }
        }

        public void Finished(Engine engine)
        {
            watch.Stop();
            // The counter belongs to the calling thread, so the difference holds only if
            // AfterFrame and Finished run on the same one.
            Allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        }
    }
}
