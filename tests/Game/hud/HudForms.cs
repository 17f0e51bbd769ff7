using System.Numerics;
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Hud;

/// <summary>The play screen in each of the player's forms, at the window sizes and interface sizes the layout must hold at.</summary>
internal static class HudForms
{
    public const string Robot = "robot", Car = "car", Flying = "flying", Overturned = "overturned car";

    static readonly (int Width, int Height, float Zoom)[] Sizes =
    [
        (1280, 720, 1f), (1280, 720, 1.25f), (1280, 720, 0.75f), (1920, 1080, 1.25f), (1024, 768, 1.25f),
        (800, 600, 1.25f), (2560, 1080, 1.25f), (2560, 1080, 0.75f), (1280, 1024, 1f),
    ];

    public static TheoryData<int, int, float, string> Cases
    {
        get
        {
            var data = new TheoryData<int, int, float, string>();
            foreach (var form in new[] { Robot, Car, Flying, Overturned })
                foreach (var (w, h, zoom) in Sizes)
                    data.Add(w, h, zoom, form);
            return data;
        }
    }

    public static TheoryData<int, int, float, string> RobotCases => CasesOf(Robot);

    public static TheoryData<int, int, float, string> FlyingCases => CasesOf(Flying);

    static TheoryData<int, int, float, string> CasesOf(string form)
    {
        var data = new TheoryData<int, int, float, string>();
        foreach (var (w, h, zoom) in Sizes)
            data.Add(w, h, zoom, form);
        return data;
    }

    /// <summary>Turns the robot into the car, and takes off for the flying car, through the shown buttons.</summary>
    public static void Enter(GameRun run, string form)
    {
        if (form == Robot)
            return;
        run.Tap("TransformerToCar");
        run.StepSeconds(2.5f);
        if (form == Flying)
        {
            run.Tap("togoflybtnclick");
            run.StepSeconds(1f);
        }
        if (form == Overturned)
        {
            // On its roof, so that the reset is offered.
            var car = run.Component<ShootScript>().Car;
            car.SetPositionAndRotation(car.Position + new Vector3(0f, 1.2f, 0f), car.Rotation * Axes.FromEuler(0f, 0f, 180f));
            run.StepSeconds(1.5f);
            Assert.True(run.IsElementShown("ResetCar"), "no reset offered to the overturned car");
        }
    }

    /// <summary>
    /// Every part of the display a player sees now: the shown controls, the cards (status, car
    /// health, key hints, the guide's hint), the guide's arrow and distance, the crocodile's
    /// caption and the map; a layer named <paramref name="except"/> is left out.
    /// </summary>
    public static void Shown(GameRun run, List<(string Name, ScreenRect Box)> into, string? except = null)
    {
        into.Clear();
        var controls = new List<(SceneObject Control, ScreenRect Bounds)>();
        run.Engine.UI.ShownControls(controls);
        foreach (var (control, box) in controls)
            if (except is null || !Under(control, except))
                into.Add((control.Name, box));
        foreach (var card in new[] { "Status", "carpowerbar", "Hint", "GuideHint", "FireCard", "RescueCard", "CrocodileCaption" })
            if (run.Engine.UI.FindShownElement(card) is { } shown && (except is null || !Under(shown, except)))
                into.Add((card, shown.Get<UIRect>().ScreenBounds));
        // The guide's arrow and its distance beneath it are one piece.
        if (run.Engine.UI.FindShownElement("GuidePointer") is { } pointer && run.Engine.UI.FindShownElement("GuideDistance") is { } distance
            && (except is null || !Under(pointer, except)))
            into.Add(("GuideArrow", Union(pointer.Get<UIRect>().ScreenBounds, distance.Get<UIRect>().ScreenBounds)));
        var map = run.Engine.FindByNameIncludingHidden("Map")!;
        if (map.IsShown)
            into.Add(("Map", map.Get<OverviewMap>().RectOn(run.Engine.Screen)));
    }

    static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    static bool Under(SceneObject o, string layer)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.Name == layer)
                return true;
        return false;
    }
}
