/*
 * Measures what a frame allocates when the view, the map and the interface are read after each UI
 * step. The same Frame closure goes through Allocations.SteadyFrameBytes twice: the first pass
 * warms things up and its result is dropped, the second must report zero bytes.
 */
using System.Numerics;
using Steelshift.Platform.Tests.Graphics;

namespace Steelshift.Platform.Tests.Senses;

[Collection(Allocations.Collection)]
public class ScreenSightSteadyFrameTests
{
    [Fact]
    public void Reading_the_view_the_map_and_the_interface_every_frame_allocates_nothing()
    {
        using var ui = new UIWorld();
        var engine = ui.Engine;
        var cam = engine.Create("Camera");
        cam.Add<Camera>();
        var box = TestMeshes.Box();
        var paint = new Material("paint", Color.White);
        var player = engine.Create("Player");
        for (int i = 0; i < 20; i++)
        {
            var o = engine.Create("Thing");
            o.Position = new Vector3(i - 10f, 0f, 10f + i);
            o.Add<MeshRenderer>(r => { r.Add(box, paint); r.Look = "thing"; });
            o.Add<BoxCollider>();
            o.Add<MapMarker>();
        }
        engine.Create("Map").Add<OverviewMap>(m => m.Followed = player);
        UIFactory.CreateLabel(ui.Layer, "Distance", "41 m", UIAnchor.Center, Vector2.Zero, new Vector2(80, 30));
        var sight = engine.Sight;
        int seen = 0;

        void Frame()
        {
            ui.Step();
            seen = sight.View.Count + sight.Map.Count + (sight.Element("Distance").Text?.Length ?? 0) + (sight.IsShown("None") ? 1 : 0);
        }
        // First uses (a list grown, a lookup made) settle within a few hundred frames.
        Allocations.SteadyFrameBytes(Frame);

        Assert.Equal(0, Allocations.SteadyFrameBytes(Frame));
        // Shows that the reads had something to find: 20 meshes in view, 20 map marks and the 4
        // characters of "41 m". The missing "None" adds 0, and the player has neither mesh nor
        // marker.
        Assert.Equal(20 + 20 + 4, seen);
    }
}
