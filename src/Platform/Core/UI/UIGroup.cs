namespace Steelshift.Platform;

/// <summary>
/// Fades everything below its object by <see cref="Opacity"/>, and can make the whole subtree
/// untouchable or its buttons inert. A group faded to 0 is not drawn and takes no touches.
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
}
