/*
 * Draws the bench city with raylib calls alone and times it, giving a figure to hold the engine's
 * renderer against. OpenWindow has to come first, since loading shaders, meshes and textures needs
 * the window's GL context. Run can then be called repeatedly: it loads its resources, draws the
 * warm-up and the measured frames, and unloads before returning. MergedCity packs the standing
 * boxes into one mesh, and DrawOverlay replays the commands BenchCity writes. Scene time comes
 * from the frame number, not a clock, so slow and fast runs draw the same pictures.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Steelshift.Platform;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Steelshift.Bench.Drawing;

/// <summary>
/// The same scene drawn with Raylib-cs alone, the best way we know: every standing box and the
/// ground in one mesh with vertex colours, the moving boxes in one instanced call, both with a
/// sun, ambient and fog shader like the game's, and the same overlay through raylib's shapes and text.
/// </summary>
internal static unsafe class BareLoop
{
    /// <summary>
    /// The merged mesh is drawn with an identity model matrix, so its vertices are already in world
    /// space and the box colours travel with them.
    /// </summary>
    const string LitVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel;
        out vec3 world; out vec3 normal; out vec4 color;
        void main() {
            world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            normal = mat3(matModel) * vertexNormal;
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The model matrix arrives per instance as an attribute, so mvp holds only view and projection
    /// and must be applied after instanceTransform. White replaces the vertex colour because the
    /// generated cube has none; the red comes from colDiffuse. Scaling stretches the normals, but a
    /// box's face normals keep their direction and LitFs normalizes them.
    /// </summary>
    const string InstancedVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 world; out vec3 normal; out vec4 color;
        void main() {
            vec4 w = instanceTransform * vec4(vertexPosition, 1.0);
            world = w.xyz;
            normal = mat3(instanceTransform) * vertexNormal;
            color = vec4(1.0);
            gl_Position = mvp * w;
        }
        """;

    /// <summary>
    /// Fog starts 90 units from the eye and is full at 420; at 255 it is (255 - 90) / 330 = 0.5.
    /// Its colour nearly equals Run's clear colour, so far boxes fade into the background.
    /// </summary>
    const string LitFs = """
        #version 330
        in vec3 world; in vec3 normal; in vec4 color;
        uniform vec4 colDiffuse; uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(normal);
            vec3 toSun = normalize(vec3(0.5, 0.72, -0.48));
            vec3 base = color.rgb * colDiffuse.rgb;
            vec3 lit = base * (mix(vec3(0.29, 0.27, 0.26), vec3(0.46, 0.5, 0.57), n.y * 0.5 + 0.5) + vec3(0.78) * max(dot(n, toSun), 0.0));
            float fog = clamp((distance(world, viewPos) - 90.0) / 330.0, 0.0, 1.0);
            finalColor = vec4(mix(lit, vec3(0.77, 0.85, 0.93), fog), 1.0);
        }
        """;

    /// <summary>Opens the one window both loops draw into.</summary>
    public static void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "drawing benchmark");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("no window: run under xvfb-run");
    }

    /// <summary>
    /// Returns the mean milliseconds per measured frame. The frame count must be above zero: with 0
    /// the result is NaN.
    /// </summary>
    public static double Run(int warmup, int frames)
    {
        // Zero lifts the frame cap; with a target set, EndDrawing would wait and the wait would be
        // timed.
        Raylib.SetTargetFPS(0);
        var lit = Raylib.LoadShaderFromMemory(LitVs, LitFs);
        var instanced = Raylib.LoadShaderFromMemory(InstancedVs, LitFs);
        // Raylib's instanced draw looks for the per-instance matrix attribute in the MatrixModel
        // slot, so the attribute's location has to be stored there.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        int litView = Raylib.GetShaderLocation(lit, "viewPos");
        int instView = Raylib.GetShaderLocation(instanced, "viewPos");

        var city = MergedCity();
        var litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        var carMesh = Raylib.GenMeshCube(1, 1, 1);
        var carMaterial = Raylib.LoadMaterialDefault();
        carMaterial.Shader = instanced;
        carMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(BenchCity.MovingColour.R, BenchCity.MovingColour.G, BenchCity.MovingColour.B, (byte)255);
        var transforms = new Matrix4x4[BenchCity.MovingBoxes];

        var fontData = File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        var font = Raylib.LoadFontFromMemory(".ttf", fontData, 64, null!, 0);
        // Glyphs are rasterized at 64 but the labels are drawn at 20; trilinear filtering needs
        // these mipmaps to shrink them smoothly.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var overlay = new OverlayDrawList();

        var watch = new Stopwatch();
        for (int frame = 1; frame <= warmup + frames; frame++)
        {
            // The watch starts before the first measured frame: with 60 and 500, frames 61 to 560
            // are timed.
            if (frame == warmup + 1)
                watch.Start();
            float t = frame / 60f;
            var (eye, target) = BenchCity.Camera(t);
            var camera = new Camera3D(eye, target, Vector3.UnitY, 60f, CameraProjection.Perspective);
            // System.Numerics keeps the translation in the last row and raylib reads it from the
            // last column, hence the transpose.
            for (int i = 0; i < transforms.Length; i++)
                transforms[i] = Matrix4x4.Transpose(BenchCity.Moving(i, t));
            Raylib.SetShaderValue(lit, litView, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(instanced, instView, eye, ShaderUniformDataType.Vec3);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(196, 218, 236, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMesh(city, litMaterial, Matrix4x4.Identity);
            Raylib.DrawMeshInstanced(carMesh, carMaterial, transforms, transforms.Length);
            Raylib.EndMode3D();
            overlay.Clear();
            BenchCity.Overlay(overlay, frame);
            DrawOverlay(overlay, font);
            Raylib.EndDrawing();
        }
        watch.Stop();
        Raylib.UnloadFont(font);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(instanced);
        Raylib.UnloadMesh(city);
        Raylib.UnloadMesh(carMesh);
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>Every standing box and the ground as one raylib mesh with vertex colours.</summary>
    static RlMesh MergedCity()
    {
        var b = new MeshBuilder();
        // One unit thick and centred at -0.5, the ground has its top at height 0, where the
        // standing boxes begin.
        b.AddBox(Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(700, 1, 700), Vector3.One, BenchCity.GroundColour);
        foreach (var s in BenchCity.Standing())
            b.AddBox(Matrix4x4.CreateTranslation(s.Center), s.Size, BenchCity.Colours[s.Colour]);
        var built = b.Build("bare city");
        var mesh = new RlMesh { VertexCount = built.VertexCount, TriangleCount = built.TriangleCount };
        // UnloadMesh frees these arrays with raylib's own allocator, so they must come from
        // MemAlloc and not from managed memory.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(built.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(built.VertexCount * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(built.VertexCount * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(built.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < built.VertexCount; i++)
        {
            var p = built.Positions[i];
            var n = built.Normals[i];
            var c = built.Colors![i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
        }
        // Raylib indices are 16 bits wide. The checked cast throws on an index above 65,535
        // instead of wrapping to a wrong vertex; 1,451 boxes leave room for 45 vertices a box.
        for (int i = 0; i < built.Indices.Length; i++)
            mesh.Indices[i] = checked((ushort)built.Indices[i]);
        // Fills in the mesh's GPU buffer ids, so it must run before the struct is copied out to
        // the caller.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static void DrawOverlay(OverlayDrawList list, Font font)
    {
        foreach (ref readonly var c in list.Commands)
        {
            var color = new RlColor(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Shape)
            {
                case OverlayShape.Rect: Raylib.DrawRectangleRec(r, color); break;
                // Raylib wants roundness as a share of half the shorter side: a Thickness of 8 on
                // a 112 by 30 rectangle gives 16 / 30 = 0.53, which is an 8 pixel corner.
                case OverlayShape.RoundedRect: Raylib.DrawRectangleRounded(r, 2f * c.Thickness / MathF.Min(r.Width, r.Height), 0, color); break;
                // Images are drawn as plain colour, filled from the left: a FillAmount of 0.25 on
                // a width of 112 covers 28 pixels.
                case OverlayShape.Image: Raylib.DrawRectangleRec(r with { Width = r.Width * c.FillAmount }, color); break;
                case OverlayShape.Circle: Raylib.DrawCircleV(c.Rect.Center, c.Rect.Width * 0.5f, color); break;
                case OverlayShape.Text:
                    // The measured height is needed to centre the line vertically; horizontally
                    // text starts at the rectangle's left edge.
                    var size = Raylib.MeasureTextEx(font, c.Text!, c.FontSize, 0f);
                    Raylib.DrawTextEx(font, c.Text!, new Vector2(c.Rect.X, c.Rect.Y + (c.Rect.Height - size.Y) * 0.5f), c.FontSize, 0f, color);
                    break;
            }
        }
    }
}
