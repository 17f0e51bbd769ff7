namespace Steelshift.Platform;

/// <summary>Mouse buttons besides the primary one, which drives finger 0.</summary>
public enum MouseButton
{
    Right,
    Middle,
}
