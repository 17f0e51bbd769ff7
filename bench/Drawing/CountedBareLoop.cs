using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Steelshift.Bench.Drawing;

/// <summary>
/// The least a frame of the game could cost on this machine: a bare Raylib-cs loop that draws a
/// scene's own counts from the game's <c>--stats</c> (draw calls, triangles, overlay rectangles
/// and texts) with one lit, fogged shader: an opaque ground plane, the rest as spheres strewn in
/// front of a camera that moves, then the rectangles and texts in the overlay's font.
/// <c>bare-loop CALLS TRIANGLES RECTS TEXTS FRAMES OUT.json</c>, in a window of its own (a fresh
/// process, as the game is), writes the median and 99th-percentile frame in milliseconds.
/// </summary>
internal static unsafe class CountedBareLoop
{
    const int WarmUp = 60;

    const string Vs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal;
        uniform mat4 mvp; uniform mat4 matModel;
        out vec3 world; out vec3 normal;
        void main() {
            world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            normal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec3 world; in vec3 normal;
        uniform vec4 colDiffuse; uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(normal);
            vec3 lit = colDiffuse.rgb * (0.35 + 0.75 * max(dot(n, normalize(vec3(0.5, 0.72, -0.48))), 0.0));
            float fog = clamp((distance(world, viewPos) - 90.0) / 330.0, 0.0, 1.0);
            finalColor = vec4(mix(lit, vec3(0.77, 0.85, 0.93), fog), 1.0);
        }
        """;

    public static int Run(string[] args)
    {
        if (args.Length < 6)
        {
            Console.Error.WriteLine("usage: bare-loop CALLS TRIANGLES RECTS TEXTS FRAMES OUT.json");
            return 2;
        }
        int calls = Math.Max(1, int.Parse(args[0])), triangles = int.Parse(args[1]);
        int rects = int.Parse(args[2]), texts = int.Parse(args[3]), frames = int.Parse(args[4]);
        var (times, drawn) = Draw(calls, triangles, rects, texts, frames);
        times.Sort();
        using var stream = File.Create(args[5]);
        using var w = new Utf8JsonWriter(stream);
        w.WriteStartObject();
        w.WriteNumber("frame_ms_median", times[times.Count / 2]);
        w.WriteNumber("frame_ms_p99", times[(int)(times.Count * 0.99)]);
        w.WriteNumber("triangles", drawn);
        w.WriteEndObject();
        return 0;
    }

    static (List<double> Times, int Triangles) Draw(int calls, int triangles, int rects, int texts, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare loop");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("no window: run under xvfb-run");
        var shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        int viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var ground = Raylib.GenMeshPlane(700, 700, 1, 1);
        // The ground is one call of two triangles; the spheres share the rest.
        int spheres = Math.Max(0, calls - 1);
        int perSphere = spheres == 0 ? 0 : Math.Max(8, (triangles - 2) / spheres);
        int rings = Math.Max(2, (int)MathF.Round(MathF.Sqrt(perSphere / 2f)));
        var sphere = Raylib.GenMeshSphere(1.2f, rings, Math.Max(3, perSphere / (2 * rings)));
        var font = Raylib.LoadFontEx(FontPath(), 64, null!, 0);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (int frame = 0; frame < WarmUp + frames; frame++)
        {
            watch.Restart();
            float t = frame / 60f;
            var eye = new Vector3(MathF.Sin(t * 0.3f) * 8f, 6f, -20f + MathF.Cos(t * 0.2f) * 4f);
            var camera = new Camera3D(eye, eye + new Vector3(0, -0.25f, 1), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(196, 218, 236, 255));
            Raylib.BeginMode3D(camera);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(70, 74, 80, 255);
            Raylib.DrawMesh(ground, material, Matrix4x4.Identity);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(204, 114, 82, 255);
            for (int i = 0; i < spheres; i++)
                Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % 16 - 7.5f) * 3f, 1.2f + i / 16 % 4 * 2.6f, 10f + i / 64 * 3f)));
            Raylib.EndMode3D();
            for (int i = 0; i < rects; i++)
                Raylib.DrawRectangle(40 + i % 10 * 120, 40 + i / 10 % 6 * 110, 110, 60, new RlColor(20, 28, 40, 200));
            for (int i = 0; i < texts; i++)
                Raylib.DrawTextEx(font, "Level 10", new Vector2(50 + i % 10 * 120, 55 + i / 10 % 6 * 110), 24, 0, RlColor.White);
            Raylib.EndDrawing();
            if (frame >= WarmUp)
                times.Add(watch.Elapsed.TotalMilliseconds);
        }
        Raylib.UnloadFont(font);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(ground);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return (times, 2 + spheres * sphere.TriangleCount);
    }

    static string FontPath() => Path.Combine(GameProcess.RepositoryRoot(), "src", "Platform", "Desktop", "Fonts", "DejaVuSans.ttf");
}
