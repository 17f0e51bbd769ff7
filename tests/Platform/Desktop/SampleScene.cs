/*
 * Builds the fixed scene that the window tests draw and then judge by pixel colour and draw calls.
 * Build is registered as a scene's builder and creates everything from constants, so positions,
 * colours and the camera's view together decide what those tests find. Objects that others refer
 * to come first: the camera before the map that follows it, the spinner before its marker.
 */
using System.Numerics;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>A small lit scene: a green ground, red and blue boxes, a glass pane, a tracer, a map.</summary>
internal static class SampleScene
{
    /// <summary>Stands in for a particle emitter: one batch of glowing squares above the spinner.</summary>
    internal sealed class Sparks : EngineSystem, IBillboardProducer
    {
        /// <summary>
        /// Twelve squares run from x -1.5 to 1.25 in steps of 0.25, at heights cycling through 3.2,
        /// 3.4 and 3.6.
        /// </summary>
        public void BuildBillboards(BillboardList list, Vector3 cameraPosition)
        {
            list.BeginBatch(null, BlendMode.Additive);
            for (int i = 0; i < 12; i++)
                list.Add(new Billboard { Position = new Vector3(-1.5f + i * 0.25f, 3.2f + (i % 3) * 0.2f, 6f), Size = 0.18f, Rotation = i * 15f, Color = new Color(255, 140, 40, 230) });
        }
    }

    /// <summary>
    /// WindowTests finds these by which channel leads and by how much, for instance red above twice
    /// green and blue, so a new colour must keep that lead after lighting.
    /// </summary>
    public static readonly Color Ground = new(70, 150, 60);
    public static readonly Color RedBox = new(220, 40, 40);
    public static readonly Color BlueBox = new(40, 90, 220);

    /// <summary>
    /// The vertices are white and the materials bring the colour, so one mesh serves ground,
    /// blocks, spinner and pane.
    /// </summary>
    public static Mesh Box(string name = "box")
    {
        var b = new MeshBuilder();
        b.AddBox(Matrix4x4.Identity, Vector3.One, Color.White);
        return b.Build(name);
    }

    public static void Build(Engine engine)
    {
        var box = Box();
        var ground = new Material("ground", Ground);
        var red = new Material("red", RedBox);
        var blue = new Material("blue", BlueBox) { EmissionColor = new Color(0, 0, 40) };
        var glass = new Material("glass", new Color(180, 220, 255, 110)) { Blend = BlendMode.Alpha };

        var floor = engine.Create("Ground");
        floor.LocalScale = new Vector3(200, 1, 200);
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.Add<MeshRenderer>(r => { r.Static = true; r.Add(box, ground); });

        // Four columns by three rows; block 5 lands at x -3, z 20 with a height scale of 5. With
        // the ground that makes 13 static objects, more than the 12 draw calls WindowTests allows,
        // so they have to be merged.
        for (int i = 0; i < 12; i++)
        {
            var o = engine.Create($"Block {i}");
            o.Position = new Vector3((i % 4 - 1.5f) * 6f, 1.5f, 12f + i / 4 * 8f);
            o.LocalScale = new Vector3(3, 3 + i % 3, 3);
            // The lambda captures the loop variable itself, so the colours alternate only because
            // it runs before i moves on.
            o.Add<MeshRenderer>(r => { r.Static = true; r.Add(box, i % 2 == 0 ? red : blue); });
        }

        var spinner = engine.Create("Spinner");
        spinner.Position = new Vector3(0, 1.2f, 6f);
        spinner.Euler = new Vector3(0, 35, 0);
        spinner.Add<MeshRenderer>(r => r.Add(box, red));

        var pane = engine.Create("Glass");
        pane.Position = new Vector3(-2.5f, 1.5f, 4f);
        pane.LocalScale = new Vector3(2.5f, 3f, 0.1f);
        pane.Add<MeshRenderer>(r => r.Add(box, glass));

        // A checkered crate: a texture through the full program.
        var checks = new Texture("checks", 8, 8) { Smooth = false };
        // The yellow squares are what WindowTests counts to find the sign: strong red, less green,
        // very little blue.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                checks[x, y] = (x + y) % 2 == 0 ? Color.White : new Color(240, 180, 20);
        checks.MarkChanged();
        var crateMesh = new MeshBuilder();
        // The bottom corners get v = 1 and the top ones v = 0, so the texture's row 0 is at the
        // top.
        crateMesh.AddQuad(new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0), Color.White,
            new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        var crate = engine.Create("Sign");
        crate.Position = new Vector3(4.5f, 1.6f, 5f);
        crate.Add<MeshRenderer>(r => r.Add(crateMesh.Build("sign"), new Material("sign", Color.White) { Texture = checks }));

        var tracer = engine.Create("Tracer");
        tracer.Add<LineDrawer>(l => { l.SetPoints(new Vector3(3, 1, 3), new Vector3(-1, 2, 30)); l.StartWidth = l.EndWidth = 0.15f; });

        // WindowTests looks this object up by name to add motion blur.
        var cam = engine.Create("Camera");
        cam.Position = new Vector3(0, 5, -6);
        cam.LookAt(new Vector3(0, 1.5f, 14));
        cam.Add<Camera>();

        // Asking for the system is enough to have it in the engine; the result isn't needed.
        engine.System<Sparks>();

        var map = engine.Create("Map");
        map.Add<OverviewMap>(m => m.Followed = cam);
        var marker = engine.Create("Enemy", spinner);
        marker.Add<MapMarker>();
    }
}
