using System.Text.Json;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// Writes every object of the loaded scenes as one JSON object a line (<c>--dump-scene</c>): its
/// path, tag, whether it is shown, its world position, its rotation as yaw, pitch and roll in
/// degrees (−180 to 180), a label's text, the world box of its solid colliders (min and max) and,
/// on the camera that draws the view, <c>"camera": true</c>.
/// </summary>
public static class SceneDump
{
    public static void Write(Engine engine, string path)
    {
        using var stream = File.Create(path);
        var buffer = new MemoryStream();
        var drawing = Camera.Main(engine)?.Owner;
        foreach (var o in engine.Objects)
        {
            if (o.IsRemoved)
                continue;
            buffer.SetLength(0);
            using (var w = new Utf8JsonWriter(buffer))
            {
                var p = o.Position;
                w.WriteStartObject();
                w.WriteString("path", o.Path);
                w.WriteString("tag", o.Tag);
                w.WriteBoolean("active", o.IsShown);
                w.WriteStartArray("position");
                w.WriteNumberValue(Math.Round(p.X, 4));
                w.WriteNumberValue(Math.Round(p.Y, 4));
                w.WriteNumberValue(Math.Round(p.Z, 4));
                w.WriteEndArray();
                var e = Axes.ToEuler(o.Rotation);
                w.WriteStartArray("rotation");
                w.WriteNumberValue(Signed(e.Y));
                w.WriteNumberValue(Signed(e.X));
                w.WriteNumberValue(Signed(e.Z));
                w.WriteEndArray();
                if (o.Find<UILabel>() is { } label)
                    w.WriteString("text", label.Text);
                if (SolidBounds(o) is { } bounds)
                {
                    w.WriteStartObject("bounds");
                    Vector(w, "min", bounds.Min);
                    Vector(w, "max", bounds.Max);
                    w.WriteEndObject();
                }
                if (o == drawing)
                    w.WriteBoolean("camera", true);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            buffer.Position = 0;
            buffer.CopyTo(stream);
        }
    }

    /// <summary>The box round the object's own solid colliders that take part now (triggers and query-only layers left out); null when it has none.</summary>
    static Bounds? SolidBounds(SceneObject o)
    {
        var box = Bounds.Empty;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsSolid: true } c && c.TryGetWorldBounds(out var b))
                box = box.Encapsulate(b);
        return box.IsEmpty ? null : box;
    }

    static void Vector(Utf8JsonWriter w, string name, System.Numerics.Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, 3));
        w.WriteNumberValue(Math.Round(v.Y, 3));
        w.WriteNumberValue(Math.Round(v.Z, 3));
        w.WriteEndArray();
    }

    /// <summary>−180 to 180, rounded, and never "-0".</summary>
    static double Signed(float degrees) => Math.Round(degrees > 180f ? degrees - 360f : degrees, 2) + 0.0;
}
