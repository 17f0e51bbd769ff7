using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Autoplay;

/// <summary>
/// Ties what the view shows to the map, as a player does who looks from one to the other: a thing
/// seen lies so far ahead along the view and so far aside, from an eye a little behind the
/// player's own robot or car (which the view shows straight ahead of it); the map tells where the
/// player stands and the bot knows which way the view looks. A target on the map is the thing of
/// its kind seen nearest where the map puts it.
/// </summary>
sealed class Spotter
{
    /// <summary>Seen and marked places this near (metres, and of the distance) are one thing.</summary>
    const float Near = 7f, NearShare = 0.2f;

    readonly Eyes eyes;

    public Spotter(Eyes eyes) => this.eyes = eyes;

    /// <summary>How far ahead of the eye the player's own form stands.</summary>
    public float SelfDepth
    {
        get
        {
            foreach (var s in eyes.Now.Seen)
                if (Looks.Of(s) == Seen.Self)
                    return s.Depth;
            return 6f;
        }
    }

    /// <summary>Where the thing seen stands on the map, for a view looking along <paramref name="viewHeading"/>.</summary>
    public Vector2 PlaceOf(in Sighting s, float viewHeading, float selfDepth)
    {
        var eye = eyes.Position - Compass.Direction(viewHeading) * selfDepth;
        return eye + Compass.Rotate(eyes.FromEye(s), viewHeading);
    }

    /// <summary>The thing seen that stands where the map puts <paramref name="place"/> and looks like one of <paramref name="what"/> (any target's look for Other).</summary>
    public bool Find(Vector2 place, Seen what, float viewHeading, out Sighting found)
    {
        found = default;
        float selfDepth = SelfDepth;
        float best = MathF.Max(Near, Vector2.Distance(place, eyes.Position) * NearShare);
        bool any = false;
        foreach (var s in eyes.Now.Seen)
        {
            var look = Looks.Of(s);
            if (what == Seen.Other ? !IsTarget(look) : look != what)
                continue;
            float d = Vector2.Distance(PlaceOf(s, viewHeading, selfDepth), place);
            if (d < best)
            {
                best = d;
                found = s;
                any = true;
            }
        }
        return any;
    }

    /// <summary>Names the targets the view shows by their look.</summary>
    public void Identify(Quarries quarries, float viewHeading)
    {
        float selfDepth = SelfDepth;
        foreach (var s in eyes.Now.Seen)
        {
            var look = Looks.Of(s);
            if (!Looks.IsQuarry(look) || Hues.IsCharred(s.Paint))
                continue;
            var at = PlaceOf(s, viewHeading, selfDepth);
            if (quarries.At(at, MathF.Max(Near, Vector2.Distance(at, eyes.Position) * NearShare)) is { Enemy: true } q)
                q.What = look;
        }
    }

    static bool IsTarget(Seen look) => Looks.IsQuarry(look) || look is Seen.Burnable or Seen.Rescue;
}
