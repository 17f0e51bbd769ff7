/*
 * Extension methods on TestWorld that build the floor and the characters shared by the character
 * tests.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Characters;

internal static class CharacterScene
{
    public static SceneObject Ground(this TestWorld w)
    {
        var o = w.Create("Ground");
        // The box is 1 high and centred at -0.5, so its top is at y = 0, where the characters are
        // placed.
        o.Position = new Vector3(0f, -0.5f, 0f);
        o.Add<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
        return o;
    }

    public static SceneObject Character<T>(this TestWorld w, string name, Vector3 at, Action<T>? configure = null) where T : WalkingCharacter, new()
    {
        var o = w.Create(name);
        o.Position = at;
        // The mover is on the object before the character component and its configure callback are
        // added.
        o.Add<CharacterMover>();
        o.Add(configure);
        return o;
    }
}
