namespace Steelshift.Platform;

/// <summary>
/// Fades everything below its object by <see cref="Opacity"/>, and can make the whole subtree
/// untouchable, its buttons inert, or leave it undrawn. A group faded to 0 is not drawn and takes no touches.
/// </summary>
public sealed class UIGroup : Component
{
    float opacity = 1f;

    /// <summary>0..1, multiplied into every graphic below (and with the opacities of groups above).</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: fingers pass through the whole subtree as if it were not there.</summary>
    public bool BlocksTouches = true;

    /// <summary>Off: the buttons below show their disabled look and cannot be pressed.</summary>
    public bool Interactable = true;

    /// <summary>
    /// Off: nothing below is drawn, though it stays shown and takes fingers and keys as before:
    /// for what something opaque in front covers whole (every layer drawn costs under software drawing).
    /// </summary>
    public bool Drawn = true;
}
