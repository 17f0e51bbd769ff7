using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>What a thing at sea is, by its look.</summary>
enum SeaKind
{
    Other,
    Boat,
    Drone,
    /// <summary>A moored mine's head: only armed ones are drawn.</summary>
    Mine,
    /// <summary>A torpedo capsule.</summary>
    Capsule,
}

/// <summary>
/// What the bot reads off the screen at sea, a quarter of a second late: the boats, drones, mines
/// and capsules the window shows, the reticle (where the gun and tubes point) and whether it is
/// red, the depth gauge and the hazard warning ahead ("ROCK  9 m"), the score.
/// </summary>
sealed class SubLookout(Eyes eyes)
{
    static readonly (string Look, SeaKind Kind)[] Kinds =
    [
        ("sea/enemyboat", SeaKind.Boat), ("sea/drone", SeaKind.Drone), ("sea/mine", SeaKind.Mine), ("sea/pickup", SeaKind.Capsule),
    ];
    const string PointsPrefix = "Points : ";

    /// <summary>The beginnings of every look the bot knows at sea.</summary>
    public static string[] Looks => Kinds.Select(k => k.Look).ToArray();

    public static SeaKind KindOf(in Sighting s)
    {
        foreach (var (look, kind) in Kinds)
            if (s.Look.StartsWith(look, StringComparison.Ordinal))
                return kind;
        return SeaKind.Other;
    }

    /// <summary>The figures the window showed.</summary>
    public ReadOnlySpan<Sighting> Seen => eyes.Now.Seen;

    /// <summary>Where the reticle stands on the screen, when it is shown.</summary>
    public bool Reticle(out Vector2 at)
    {
        var r = eyes.Now.Element("Reticle");
        at = r.Centre;
        return r.Shown;
    }

    /// <summary>The reticle is red: the highlighted target sits in it.</summary>
    public bool OnTarget => eyes.Now.Element("Reticle") is { Shown: true } r && Hues.IsRed(r.Tint);

    /// <summary>Metres under the surface, as the gauge reads; NaN while it is not shown.</summary>
    public float Depth => Metres(eyes.Now.Element("Depth"), out _);

    /// <summary>What the warning names ahead ("FLOOR", "ROCK", "WRECK", "MINE") and how far; false while none shows.</summary>
    public bool Hazard(out ReadOnlySpan<char> what, out float metres)
    {
        metres = Metres(eyes.Now.Element("ProximityWarning"), out what);
        return !float.IsNaN(metres);
    }

    /// <summary>The running score, as the display shows it.</summary>
    public int Score
    {
        get
        {
            var text = eyes.Element("Points").Text;
            return text is not null && text.StartsWith(PointsPrefix, StringComparison.Ordinal)
                && int.TryParse(text.AsSpan(PointsPrefix.Length), out int n) ? n : 0;
        }
    }

    /// <summary>Whether the weapon button shows the torpedo's icon (else the gun's).</summary>
    public bool TorpedoShown => eyes.Element("SelectedWeapon").Picture == "torpedo";

    /// <summary>The number before " m" at the end of a shown label ("DEPTH  54 m"), and the word before it.</summary>
    static float Metres(ElementSight e, out ReadOnlySpan<char> word)
    {
        word = default;
        if (!e.Shown || e.Text is not { } text || !text.EndsWith(" m", StringComparison.Ordinal))
            return float.NaN;
        var span = text.AsSpan(0, text.Length - 2).TrimEnd();
        int space = span.LastIndexOf(' ');
        if (space < 0 || !int.TryParse(span[(space + 1)..], out int n))
            return float.NaN;
        word = span[..space].Trim();
        return n;
    }
}
