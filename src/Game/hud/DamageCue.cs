using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// Tells the player where each hit came from: a short red arc at the screen's edge toward its
/// source (as the view turns, the arc keeps pointing at it), fading out over about a second; and,
/// while the player has less than a quarter of its health, a pulsing red edge and a warning.
/// Each play scene says who the player is (<see cref="Player"/>): the city's robot or car, the sea's hull.
/// </summary>
public sealed class DamageCue : UIGraphic
{
    public const float FadeSeconds = 1.1f;
    public const float LowShare = 0.25f;

    const int Arcs = 4;
    const int Segments = 8;
    const float HalfSpanDegrees = 16f;
    const float EdgeInset = 12f;
    const float ArcThickness = 10f;
    const float EdgeThickness = 10f;
    public static readonly Color Red = new(236, 46, 38);

    /// <summary>Where the player is and how much health is left.</summary>
    public IPlayerVitals Player = null!;

    /// <summary>The warning's label, shown while health is low.</summary>
    public UILabel LowHealth = null!;

    readonly Vector3[] sources = new Vector3[Arcs];
    readonly float[] struckAt = [float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity];
    readonly float[] bearings = new float[Arcs];
    int next;
    int seen;
    float lowPulse;

    /// <summary>Arcs on screen now.</summary>
    public int ShownArcs { get; private set; }

    /// <summary>Where the newest arc stands: degrees clockwise from the top of the screen (straight ahead), 180 behind.</summary>
    public float NewestBearing => bearings[(next + Arcs - 1) % Arcs];

    /// <summary>The player's health is under <see cref="LowShare"/> of its whole.</summary>
    public bool IsLow { get; private set; }

    protected override void OnStarted()
    {
        BlocksTouches = false;
        seen = HitsTaken.Count;
    }

    protected override void OnLateFrame()
    {
        // Newer hits than the record keeps are lost to it; the oldest of a burst go first.
        seen = Math.Max(seen, HitsTaken.Count - Arcs);
        for (; seen < HitsTaken.Count; seen++)
        {
            sources[next] = HitsTaken.From(seen);
            struckAt[next] = Clock.GameTime;
            next = (next + 1) % Arcs;
        }
        var player = Player.Body;
        var camera = Camera.Main(Engine);
        ShownArcs = 0;
        for (int i = 0; i < Arcs; i++)
        {
            if (Clock.GameTime - struckAt[i] >= FadeSeconds)
                continue;
            ShownArcs++;
            if (camera is not null)
                bearings[i] = Bearing(camera.Owner.Forward, sources[i] - player.Position);
        }

        float share = Player.HealthShare;
        IsLow = share > 0f && share < LowShare;
        lowPulse = IsLow ? 0.55f + 0.45f * MathF.Sin(Clock.UnscaledTime * 6f) : 0f;
        LowHealth.Owner.SetShown(IsLow);
        LowHealth.Color = Red.Faded(0.6f + 0.4f * lowPulse);
    }

    /// <summary>Degrees clockwise from <paramref name="forward"/> to <paramref name="toward"/>, seen from above.</summary>
    static float Bearing(Vector3 forward, Vector3 toward)
    {
        var ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(0f, 1e-6f));
        var right = new Vector2(ahead.Y, -ahead.X);
        var flat = new Vector2(toward.X, toward.Z);
        return MathF.Atan2(Vector2.Dot(flat, right), Vector2.Dot(flat, ahead)) * (180f / MathF.PI);
    }

    protected override void Draw(OverlayDrawList list, in UIDrawContext context)
    {
        var rect = context.Rect;
        float scale = context.PixelScale;
        if (lowPulse > 0f)
        {
            var edge = context.Apply(Red.Faded(0.35f * lowPulse));
            float t = EdgeThickness * scale;
            list.Rect(new ScreenRect(rect.X, rect.Y, rect.Width, t), edge);
            list.Rect(new ScreenRect(rect.X, rect.Bottom - t, rect.Width, t), edge);
            list.Rect(new ScreenRect(rect.X, rect.Y + t, t, rect.Height - 2f * t), edge);
            list.Rect(new ScreenRect(rect.Right - t, rect.Y + t, t, rect.Height - 2f * t), edge);
        }
        var center = rect.Center;
        var radii = new Vector2(rect.Width * 0.5f - EdgeInset * scale, rect.Height * 0.5f - EdgeInset * scale);
        for (int i = 0; i < Arcs; i++)
        {
            float age = Clock.GameTime - struckAt[i];
            if (age >= FadeSeconds)
                continue;
            var color = context.Apply(Red.Faded(1f - age / FadeSeconds));
            var from = OnEdge(center, radii, bearings[i] - HalfSpanDegrees);
            for (int s = 1; s <= Segments; s++)
            {
                var to = OnEdge(center, radii, bearings[i] - HalfSpanDegrees + 2f * HalfSpanDegrees * s / Segments);
                list.Line(from, to, ArcThickness * scale, color);
                from = to;
            }
        }
    }

    /// <summary>The point of the ellipse inside the screen's edge at <paramref name="degrees"/> clockwise from the top.</summary>
    static Vector2 OnEdge(Vector2 center, Vector2 radii, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return center + new Vector2(MathF.Sin(a) * radii.X, -MathF.Cos(a) * radii.Y);
    }
}
