/*
 * Checks the overlays by their geometry and colours, not by a rendered picture. The flash test
 * samples FlashBrightness once a frame through both transformations, then looks for the peak, the
 * longest bright stretch and the number of flashes in that one list. The streak test projects the
 * triangles of the sprint mesh onto the screen and checks points along their edges against the
 * middle of the view and the HUD boxes.
 */
using System.Numerics;
using Steelshift.Game.Tests.Hud;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Vehicle;

/// <summary>The effects drawn over the whole view: the transformation's flashes and the sprint's streaks.</summary>
public class ScreenEffectsTests
{
    /// <summary>How far the screen's fades lift a black view toward white this frame, 0 to 1, from the overlay they draw.</summary>
    static float FlashBrightness(GameRun run)
    {
        var list = new OverlayDrawList();
        run.Engine.System<ScreenFadeOverlay>().BuildOverlay(list);
        float lifted = 0f;
        foreach (var c in list.Commands)
        {
            float a = c.Color.A / 255f;
            float luminance = (0.2126f * c.Color.R + 0.7152f * c.Color.G + 0.0722f * c.Color.B) / 255f;
            // Blends each command over the result so far, in drawing order, starting from black.
            // White at alpha 0.4 gives 0.4; black at alpha 0.5 drawn over it brings that down to
            // 0.2.
            lifted = lifted * (1f - a) + luminance * a;
        }
        return lifted;
    }

    [Fact]
    public void Both_ways_the_transformation_flashes_stay_under_half_brightness_and_under_three_tenths_of_a_second()
    {
        using var run = VehicleRun.Robot();
        var brightness = new List<float>();
        foreach (var button in new[] { "TransformerToCar", "CarToTransfromer" })
        {
            run.Tap(button);
            // 180 frames are 3 s for each direction. Both go into one list, so the flashes of the
            // two are counted together.
            for (int frame = 0; frame < 3 * 60; frame++)
            {
                brightness.Add(FlashBrightness(run));
                run.Step();
            }
        }

        Assert.True(brightness.Max() > 0.2f, "no flash at all");
        Assert.True(brightness.Max() < 0.5f, $"the flash lifts the view {brightness.Max():0.00} of the way to white");
        int longest = 0, run_ = 0;
        foreach (float b in brightness)
        {
            // Counts frames in a row above 0.02, and any darker frame starts again from 0. Under
            // 0.3 s allows at most 17 frames.
            run_ = b > 0.02f ? run_ + 1 : 0;
            longest = Math.Max(longest, run_);
        }
        Assert.True(longest / 60f < 0.3f, $"a flash lasts {longest / 60f:0.00} s");
        // One flash as each model appears and one as each form is reached: four in all.
        int flashes = brightness.Prepend(0f).Zip(brightness).Count(p => p.First <= 0.02f && p.Second > 0.02f);
        // A flash is counted where brightness rises past 0.02 from one frame to the next. The 0
        // put in front lets one that is lit in the very first frame count too.
        Assert.Equal(4, flashes);
    }

    [Theory]
    [MemberData(nameof(HudForms.RobotCases), MemberType = typeof(HudForms))]
    public void Sprint_streaks_keep_to_the_sides_of_the_view_clear_of_the_cards_the_map_and_the_key_hints(int width, int height, float zoom, string form)
    {
        using var run = VehicleRun.Robot();
        HudForms.Enter(run, form);
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        // The robot has to be running forward with the sprint button held; 0.3 s later the streaks
        // should be up.
        run.Engine.Input.SetAxisOverride("Vertical", 1f);
        run.Press("sprinthandl");
        run.StepSeconds(0.3f);

        var camera = Camera.Main(run.Engine)!;
        var streaks = camera.Owner.FindChild("SpeedLines")!;
        // Without this, hidden streaks would let the checks below pass for nothing.
        Assert.True(streaks.IsShown);
        var keepClear = new List<(string Name, ScreenRect Box)>();
        // Which cards are up depends on the form and screen size, so only those shown are kept
        // clear.
        foreach (var card in new[] { "Status", "GuideHint", "Hint" })
            if (run.Engine.UI.FindShownElement(card) is { } shown)
                keepClear.Add((card, shown.Get<UIRect>().ScreenBounds));
        keepClear.Add(("Map", run.Object("Map").Get<OverviewMap>().RectOn(run.Engine.Screen)));

        var mesh = streaks.FindInChildren<MeshRenderer>()!.MeshAt(0);
        var screen = new ScreenRect(0, 0, width, height);
        // Every streak is a thin sliver: the points along its edges that fall on the screen say where it is drawn.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Takes the three corners of one triangle from mesh space through the world to screen
            // pixels.
            var corners = Enumerable.Range(0, 3).Select(k =>
            {
                var at = camera.WorldToScreen(streaks.TransformPoint(mesh.Positions[mesh.Indices[t + k]]));
                return new Vector2(at.X, at.Y);
            }).ToArray();
            for (int edge = 0; edge < 3; edge++)
            {
                // 17 points per edge, both ends included, so a long streak crossing a card is
                // caught even when its corners lie outside it.
                for (int step = 0; step <= 16; step++)
                {
                    var p = Vector2.Lerp(corners[edge], corners[(edge + 1) % 3], step / 16f);
                    if (!screen.Contains(p))
                        continue;
                    // The middle half of the width must stay free: on a view 1280 wide, streaks
                    // belong left of 320 or right of 960.
                    Assert.True(MathF.Abs(p.X - width * 0.5f) > width * 0.25f, $"a streak at {p} stands toward the middle of the {width}x{height} view");
                    foreach (var (name, keep) in keepClear)
                        Assert.False(keep.Contains(p), $"a streak at {p} crosses {name} at {keep} ({width}x{height}, {zoom})");
                }
            }
        }
    }
}
