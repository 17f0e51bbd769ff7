using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Keeps the walking mind of its own object switched on, whatever switched it off meanwhile.</summary>
public sealed class playerscript : Component
{
    protected override void OnFrame()
    {
        if (Owner.Find<AiCharacter>() is { } agent)
            agent.Enabled = true;
    }
}
