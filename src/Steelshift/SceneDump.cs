using System.Text.Json;
using Steelshift.Platform;

namespace Steelshift.App;

/// <summary>
/// Writes every object of the loaded scenes as one JSON object a line (<c>--dump-scene</c>): its
/// path, tag, whether it is shown, its world position, its rotation as yaw, pitch and roll in
/// degrees (−180 to 180), and a label's text.
/// </summary>
public static class SceneDump
{
    public static void Write(Engine engine, string path)
    {
        using var stream = File.Create(path);
        var buffer = new MemoryStream();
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
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            buffer.Position = 0;
            buffer.CopyTo(stream);
        }
    }

    /// <summary>−180 to 180, rounded, and never "-0".</summary>
    static double Signed(float degrees) => Math.Round(degrees > 180f ? degrees - 360f : degrees, 2) + 0.0;
}
