using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The craft's depth under the surface in whole metres, from texts made once so that diving allocates nothing.</summary>
public sealed class DepthGauge : Component
{
    const int Deepest = 120;

    public SceneObject Submarine = null!;
    public UILabel Label = null!;
    public float SurfaceHeight = SeaChart.SurfaceHeight;

    readonly string[] texts = new string[Deepest + 1];

    protected override void OnCreated()
    {
        for (int i = 0; i <= Deepest; i++)
            texts[i] = $"DEPTH  {i} m";
    }

    protected override void OnLateFrame()
    {
        int depth = Math.Clamp((int)MathF.Round(SurfaceHeight - Submarine.Position.Y), 0, Deepest);
        Label.Text = texts[depth];
    }
}
