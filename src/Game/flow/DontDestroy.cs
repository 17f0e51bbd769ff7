using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Keeps its object through every later scene load.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnStarted() => Owner.KeepAcrossScenes();
}
