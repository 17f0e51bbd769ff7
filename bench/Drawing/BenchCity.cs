using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Bench.Drawing;

/// <summary>
/// The measured scene, the same for both loops: 1,450 standing boxes in city blocks, 50 boxes
/// driving round, a ground, a camera circling the city, 40 user-interface elements and 20 labels.
/// </summary>
internal static class BenchCity
{
    public const int StaticBoxes = 1450;
    public const int MovingBoxes = 50;
    public const int UiElements = 40;
    public const int Labels = 20;

    public static readonly Color[] Colours =
    [
        new(236, 222, 192), new(204, 114, 82), new(84, 162, 160), new(112, 132, 172), new(232, 152, 132), new(150, 156, 164),
    ];

    public static readonly Color GroundColour = new(70, 74, 80);
    public static readonly Color MovingColour = new(214, 32, 36);

    public readonly record struct Box(Vector3 Center, Vector3 Size, int Colour);

    public static Box[] Standing()
    {
        var r = new Random(42);
        var boxes = new Box[StaticBoxes];
        // 38 x 38 lots of 14 m with a street every fourth lot.
        for (int i = 0; i < StaticBoxes; i++)
        {
            int gx = i % 38, gz = i / 38;
            float x = (gx - 19) * 14f + gx / 4 * 6f;
            float z = (gz - 19) * 14f + gz / 4 * 6f;
            float h = 6f + r.Next(0, 30) * (1f - MathF.Min(1f, new Vector2(gx - 19, gz - 19).Length() / 28f)) + r.Next(0, 6);
            boxes[i] = new Box(new Vector3(x, h * 0.5f, z), new Vector3(10f + r.NextSingle() * 2f, h, 10f + r.NextSingle() * 2f), r.Next(Colours.Length));
        }
        return boxes;
    }

    /// <summary>Where moving box <paramref name="i"/> is at <paramref name="t"/> seconds.</summary>
    public static Matrix4x4 Moving(int i, float t)
    {
        float radius = 40f + i * 4.2f;
        float a = t * (0.3f + (i % 7) * 0.05f) + i;
        var p = new Vector3(MathF.Cos(a) * radius, 1f, MathF.Sin(a) * radius);
        return Matrix4x4.CreateScale(2f, 1.4f, 4.4f) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(p);
    }

    /// <summary>The camera circling the city at <paramref name="t"/> seconds: eye and target.</summary>
    public static (Vector3 Eye, Vector3 Target) Camera(float t)
    {
        float a = t * 0.25f;
        return (new Vector3(MathF.Cos(a) * 170f, 55f, MathF.Sin(a) * 170f), new Vector3(0, 5, 0));
    }

    /// <summary>The user interface as overlay commands: 40 elements and 20 labels.</summary>
    public static void Overlay(OverlayDrawList list, int frame)
    {
        for (int i = 0; i < UiElements; i++)
        {
            float x = 20 + (i % 10) * 124f;
            float y = 560 + (i / 10) * 38f;
            var rect = new ScreenRect(x, y, 112, 30);
            switch (i % 4)
            {
                case 0: list.Rect(rect, new Color(20, 30, 40, 180)); break;
                case 1: list.Rect(rect, new Color(240, 190, 40, 220), 0f, 8f); break;
                case 2: list.Image(null, rect, new Color(60, 160, 90, 220), FillMethod.Horizontal, (frame % 120) / 120f); break;
                default: list.Circle(rect.Center, 14f, new Color(220, 60, 50, 230)); break;
            }
        }
        for (int i = 0; i < Labels; i++)
            list.Text(LabelText[i], new ScreenRect(20 + (i % 5) * 250f, 20 + (i / 5) * 34f, 240, 30), 20f, Color.White, TextAlign.Left);
    }

    public static readonly string[] LabelText = Enumerable.Range(0, Labels).Select(i => $"Label {i}: 1500$ cash").ToArray();
}
