/*
 * Guards the promise that the same seed and inputs give the same simulation, down to the last
 * digit and the order of reports. Run plays a crowded scene and returns it as text, so two runs
 * can be compared line by line. A second test lets several contacts begin together and checks that
 * they are told in joining order.
 */
using System.Numerics;

namespace Steelshift.Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of tumbling boxes and balls, a walker crossing it and a trigger zone; returns every pose and report.</summary>
    static List<string> Run()
    {
        using var w = new TestWorld(options: new EngineOptions { Seed = 7 });
        w.Ground();
        var zone = w.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var journal = zone.Add<PhysicsJournal>();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            // The order of the random draws is part of the input: one more or one fewer shifts
            // every later pose. The 1.2 spacing in height starts the bodies one above another.
            var at = new Vector3(w.Engine.Random.Range(-2f, 2f), 2f + i * 1.2f, w.Engine.Random.Range(-2f, 2f));
            var o = i % 2 == 0 ? w.DynamicBox($"Box{i}", at) : w.Ball($"Ball{i}", at);
            o.Rotation = Axes.FromEuler(w.Engine.Random.Range(0f, 90f), w.Engine.Random.Range(0f, 90f), 0f);
            bodies.Add(o);
        }
        var walker = w.Create("Walker");
        walker.Position = new Vector3(-6f, 0f, 0.3f);
        var mover = walker.Add<CharacterMover>();

        var trace = new List<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            // A sixtieth of a second's movement per frame: 240 frames carry the walker up to 8
            // units, from -6 into the zone between -1.5 and 1.5, while the downward part keeps it
            // on the ground.
            mover.Move(new Vector3(2f, -5f, 0f) / 60f);
            w.Step();
            // The R format writes each float so that it reads back to the same value, so the
            // smallest drift changes the text.
            if (frame % 30 == 0)
                foreach (var o in bodies.Append(walker))
                    trace.Add($"{frame} {o.Name} {o.Position.X:R} {o.Position.Y:R} {o.Position.Z:R} {o.Rotation.W:R}");
        }
        trace.AddRange(journal.Lines);
        return trace;
    }

    [Fact]
    public void Two_runs_with_the_same_inputs_and_seed_end_in_the_same_places()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // Makes sure the walker really reached the zone, so the equal traces include a trigger
        // report.
        Assert.Contains(first, l => l.Contains(":Enter:Walker"));
    }

    [Fact]
    public void Contacts_that_begin_in_one_step_are_told_in_the_order_their_colliders_joined_the_world()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var journal = ground.Add<PhysicsJournal>(j => j.Label = "ground");
        // Joined in an order that matches neither their places nor any tidy pattern.
        int[] places = [5, 1, 7, 3, 0, 6, 2, 4];
        // X runs from -7 to 7 in steps of 2, so the unit boxes never touch each other, and the
        // shared height makes them all land in the same step.
        for (int i = 0; i < places.Length; i++)
            w.DynamicBox($"Box{i}", new Vector3(places[i] * 2f - 7f, 1f, (places[i] % 3) * 2f - 2f));

        w.Physics(40);

        Assert.Equal(Enumerable.Range(0, places.Length).Select(i => $"ground:Contact:Box{i}"), journal.Lines);
    }
}
