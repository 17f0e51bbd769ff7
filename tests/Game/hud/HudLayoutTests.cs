using System.Numerics;
using Steelshift.Game.Tests.Submarine;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

public class HudLayoutTests
{
    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// At every window size and interface size, in each form: no shown part of the play screen
    /// covers another, and every one stands inside the window.
    /// </summary>
    [Theory]
    [MemberData(nameof(HudForms.Cases), MemberType = typeof(HudForms))]
    public void Nothing_shown_on_the_play_screen_overlaps(int width, int height, float zoom, string form) => Check(1, width, height, zoom, form);

    /// <summary>The levels with a card of their own in the top row (a fire's gauge, the rescue's count), beside the guide's hint.</summary>
    [Theory]
    [MemberData(nameof(HudForms.RobotCases), MemberType = typeof(HudForms))]
    public void A_levels_own_cards_find_room_too(int width, int height, float zoom, string form)
    {
        Check(2, width, height, zoom, form);
        Check(7, width, height, zoom, form);
    }

    /// <summary>
    /// Beside the crocodile at the start of free mode, with the guide's target right behind (its
    /// arrow then stands low in the middle, where the crocodile's caption is): its buttons and
    /// caption, the guide's arrow and distance, the key hints and the controls all find room.
    /// </summary>
    [Theory]
    [MemberData(nameof(HudForms.RobotCases), MemberType = typeof(HudForms))]
    public void The_crocodiles_buttons_and_caption_find_room_beside_the_guide_and_the_key_hints(int width, int height, float zoom, string form)
    {
        using var run = CityRun.FreeMode().Playing();
        HudForms.Enter(run, form);
        var robot = run.Robot();
        var behind = run.Engine.Create("Behind");
        behind.Position = robot.Position - robot.Forward * 30f;
        ObjectiveMark.Put(behind, () => false, "");
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        run.Step(2);
        Assert.True(run.IsElementShown("CrocodileCaption"));
        Assert.True(run.IsElementShown("GuideDistance"));
        NothingOverlaps(run, width, height, "free mode", form);
    }

    /// <summary>In flight the lower right is the view of the ground ahead, where the targets are: the flight buttons stand in the left half.</summary>
    [Theory]
    [MemberData(nameof(HudForms.FlyingCases), MemberType = typeof(HudForms))]
    public void The_flight_buttons_keep_out_of_the_lower_right(int width, int height, float zoom, string form)
    {
        using var run = CityRun.Level(1).Playing();
        HudForms.Enter(run, form);
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        run.Step(2);
        foreach (var button in new[] { "upbtn1", "downbtn1", "upbtn", "downbtn", "leftbtn", "rightbtn" })
        {
            var box = run.Element(button).Get<UIRect>().ScreenBounds;
            Assert.True(box.Right <= width * 0.5f, $"{button} at {box} reaches into the right half of the {width}x{height} window");
        }
    }

    /// <summary>The labels that stand over the view with no card behind them carry the dark rim that makes them read on a white crosswalk.</summary>
    [Fact]
    public void The_labels_over_the_view_read_on_any_background()
    {
        using var run = CityRun.FreeMode().Playing();
        // Hurt, for the low-health warning.
        var robot = run.Robot().Get<PlayerCharacter>();
        robot.CurrentHealth = robot.MaxHealth * 0.2f;
        run.Step(2);
        var list = new OverlayDrawList();
        run.Engine.UI.BuildOverlay(list);
        foreach (var name in new[] { "GuideDistance", "CrocodileCaption", "LowHealth" })
        {
            string text = run.Element(name).Get<UILabel>().Text;
            var drawn = list.Commands.ToArray().Where(c => c.Shape == OverlayShape.Text && c.Text == text).ToArray();
            var rims = drawn.Where(c => c.Color.R < 40 && c.Color.G < 40 && c.Color.B < 40 && c.Color.A > 150).ToArray();
            Assert.True(rims.Length >= 8, $"\"{text}\" ({name}) is drawn without a dark rim");
            Assert.Contains(drawn, c => c.Color.R > 200 || c.Color.G > 150);
        }
    }

    static void Check(int level, int width, int height, float zoom, string form)
    {
        using var run = CityRun.Level(level).Playing();
        HudForms.Enter(run, form);
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        run.Step(2);
        NothingOverlaps(run, width, height, $"level {level}", form);
        if (level != 1)
            Assert.True(run.IsElementShown("FireCard") || run.IsElementShown("RescueCard"));
    }

    static void NothingOverlaps(GameRun run, int width, int height, string where, string form)
    {
        var parts = new List<(string Name, ScreenRect Box)>();
        HudForms.Shown(run, parts);
        Assert.Contains(parts, p => p.Name == "Hint");
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, box) = parts[i];
            Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= width && box.Bottom <= height, $"{name} at {box} leaves the {width}x{height} window");
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(box, parts[j].Box), $"{name} at {box} overlaps {parts[j].Name} at {parts[j].Box} ({where}, {form}, {width}x{height})");
        }
    }
}

/// <summary>The submarine's display holds at every window and interface size too, in its two busiest moments.</summary>
public class SubmarineHudLayoutTests
{
    /// <summary>The display's cards and labels that must find room beside the shown controls.</summary>
    static readonly string[] Cards =
    [
        "Status", "SalvoTime", "GuidedTime", "ArmorTime", "WaterCaption", "WaterGauge", "WaterDraining", nameof(SubmarineStatus.RepairArea),
        "JamWarning", "TorpedoHint", "CrewWarning", "DiveHint", "Throttle", "ProximityWarning", "LowHealth",
    ];

    public static TheoryData<int, int, float, bool> Cases
    {
        get
        {
            var data = new TheoryData<int, int, float, bool>();
            foreach (var row in HudForms.RobotCases)
            {
                data.Add((int)row[0], (int)row[1], (float)row[2], true);
                data.Add((int)row[0], (int)row[1], (float)row[2], false);
            }
            return data;
        }
    }

    /// <summary>
    /// During a leak (the repair panel, the crew's warning, the jam, every power-up's timer and the low hull's warning) and
    /// just after a first dive (the hint, the water draining, the word about an empty torpedo press,
    /// the floor's warning):
    /// nothing covers anything else, all stands inside the window, and the repair panel keeps out of
    /// the middle of the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_shown_at_sea_overlaps_and_the_repair_panel_stays_beside_the_view(int width, int height, float zoom, bool leaking)
    {
        using var run = Moment(width, height, zoom, leaking, out var parts);
        Assert.Contains(parts, p => p.Part.Name == (leaking ? nameof(SubmarineStatus.RepairArea) : "DiveHint"));

        for (int i = 0; i < parts.Count; i++)
        {
            var (part, box) = parts[i];
            Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= width && box.Bottom <= height, $"{part.Name} at {box} leaves the {width}x{height} window");
            for (int j = i + 1; j < parts.Count; j++)
                if (!Within(part, parts[j].Part) && !Within(parts[j].Part, part))
                    Assert.False(Overlap(box, parts[j].Box), $"{part.Name} at {box} overlaps {parts[j].Part.Name} at {parts[j].Box}");
        }
        if (leaking)
        {
            var area = parts.First(p => p.Part.Name == nameof(SubmarineStatus.RepairArea)).Box;
            var middle = new ScreenRect(width * 0.25f, height * 0.25f, width * 0.5f, height * 0.5f);
            Assert.False(Overlap(area, middle), $"the repair panel at {area} reaches into the middle {middle}");
            // The leak controller's own area is the panel, in the screen's shares from the bottom left.
            var leaks = run.Leaks();
            Assert.Equal(area.X / width, leaks.repairAreaStartX, 3);
            Assert.Equal(1f - area.Bottom / height, leaks.repairAreaStartY, 3);
            Assert.Equal(area.Width / width, leaks.repairAreaWidth, 3);
            Assert.Equal(area.Height / height, leaks.repairAreaHeight, 3);
        }
    }

    /// <summary>
    /// Targets behind every shown control and card, just above and beside each (where a distance
    /// would fall on it), out of view all round (the arrows on their ring) and in the open: no
    /// bracket, ring, arrow or distance is drawn over a control or a card, and the marks in the
    /// open are drawn with their distance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_target_marks_keep_clear_of_the_controls_and_cards(int width, int height, float zoom, bool leaking)
    {
        using var run = Moment(width, height, zoom, leaking, out var keep);

        // Where on the screen targets are put: over each part, above and beside it, round the edge outside the view, and in the open.
        var spots = new List<Vector2>();
        foreach (var (_, box) in keep)
            spots.AddRange([box.Center, new(box.Center.X, box.Y - 14f), new(box.Right + 10f, box.Center.Y), new(box.X - 10f, box.Bottom + 10f)]);
        var middle = new Vector2(width, height) * 0.5f;
        for (int a = 0; a < 360; a += 15)
            spots.Add(middle + new Vector2(MathF.Cos(a * Axes.DegToRad), MathF.Sin(a * Axes.DegToRad)) * middle * 1.7f);
        // Either side of the middle, which the display keeps clear.
        var open = new[] { middle + new Vector2(width * 0.08f, 0f), middle - new Vector2(width * 0.08f, 0f) };
        spots.AddRange(open);
        var camera = Camera.Main(run.Engine)!;
        var probes = new List<SceneObject>();
        foreach (var spot in spots)
        {
            var (from, way) = camera.ScreenRay(spot);
            var probe = run.Engine.Create("Probe");
            probe.Position = from + way * 60f;
            probe.Add<TargetMarker>(m => m.Radius = 2f);
            probes.Add(probe);
        }
        run.Step(2);
        // Held where they were put against the camera's own small moves.
        var marks = run.Engine.System<TargetMarkers>();
        foreach (var spot in open)
        {
            var m = marks.Marks.First(m => m.Target.Owner == probes[spots.IndexOf(spot)]);
            Assert.True(m.Drawn && m.InView && m.Label is not null, $"a mark in the open at {spot} is drawn without its distance: {m}");
        }

        var list = new OverlayDrawList();
        marks.BuildOverlay(list);
        Assert.True(list.Count > 0);
        foreach (var c in list.Commands)
        {
            var drawn = Drawn(c);
            foreach (var (part, box) in keep)
                Assert.False(Overlap(drawn, box), $"a mark's {c.Shape} {c.Text} at {drawn} is drawn over {part.Name} at {box}");
        }
    }

    /// <summary>What a command of the marks covers on the screen.</summary>
    static ScreenRect Drawn(in OverlayCommand c)
    {
        switch (c.Shape)
        {
            case OverlayShape.Line:
                var min = Vector2.Min(c.From, c.To) - new Vector2(c.Thickness * 0.5f);
                var max = Vector2.Max(c.From, c.To) + new Vector2(c.Thickness * 0.5f);
                return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            case OverlayShape.Text:
                float w = TextMetrics.Width(c.Text!, c.FontSize, c.Bold);
                return ScreenRect.FromCenter(c.Rect.Center, new Vector2(w, c.FontSize));
            default:
                return c.Rect;
        }
    }

    /// <summary>The dive at one of its two busiest moments in a window of that size, and every shown control and card with its box.</summary>
    static GameRun Moment(int width, int height, float zoom, bool leaking, out List<(SceneObject Part, ScreenRect Box)> parts)
    {
        var run = SubmarineRun.Start();
        run.HoldFire();
        run.Engine.Screen.Resize(width, height);
        run.Engine.Screen.UiZoom = zoom;
        if (leaking)
            Leak(run);
        else
            FirstDive(run);
        parts = [];
        run.Engine.UI.ShownControls(parts);
        foreach (var name in Cards)
            if (run.Engine.UI.FindShownElement(name) is { } shown)
                parts.Add((shown, shown.Get<UIRect>().ScreenBounds));
        return run;
    }

    static void Leak(GameRun run)
    {
        var hull = run.Hull();
        hull.currentHP = 0.2f * hull.startingHP;
        hull.ActivateHullArmor(60f);
        var w = run.Weapons();
        w.ActivateMultipleTorpedos(60f);
        w.ActivateGuidedTorpedos(60f);
        var leaks = run.Leaks();
        leaks.AddLeak(run.Sub().Position, Vector3.UnitY);
        leaks.amountLeaked = 0.9f * leaks.hullCapacity;
        run.Step(3);
        Assert.True(run.IsElementShown("CrewWarning") && run.IsElementShown("JamWarning") && run.IsElementShown("LowHealth"));
    }

    static void FirstDive(GameRun run)
    {
        run.Engine.Input.SetKey(Key.Down, true);
        run.StepSeconds(1.5f);
        run.Engine.Input.SetKey(Key.Down, false);
        run.Leaks().amountLeaked = 30f;
        run.Select(Weapons.WeaponType.Torpedo);
        run.Press(nameof(Weapons.BeginFiring));
        run.Release(nameof(Weapons.BeginFiring));
        // Low over the sand, too: the floor's warning.
        run.Sub().Position = run.Sub().Position with { Y = 5f };
        run.Step(3);
        Assert.True(run.IsElementShown("WaterDraining") && run.IsElementShown("TorpedoHint") && run.IsElementShown("ProximityWarning"));
    }

    static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
            if (at == ancestor)
                return true;
        return false;
    }

    static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
