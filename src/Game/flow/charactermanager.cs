using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>Paints the two shared player materials in the look of the selected vehicle when the play scene starts.</summary>
public sealed class charactermanager : Component
{
    /// <summary>The two shared materials of the player vehicles.</summary>
    public Material mainmatrl = null!;
    public Material mainmatrl1 = null!;

    /// <summary>Vehicle 0's look for <see cref="mainmatrl"/> and <see cref="mainmatrl1"/>.</summary>
    public Material matrl11 = null!;
    public Material matrl23 = null!;

    /// <summary>Vehicle 1's look.</summary>
    public Material matrl22 = null!;
    public Material matrl24 = null!;

    /// <summary>Vehicle 2's look.</summary>
    public Material matrl33 = null!;
    public Material matrl25 = null!;

    protected override void OnStarted()
    {
        // Vehicle 3 (and anything else) is drawn in its own materials and leaves these as they are.
        switch (Store.Read(StoreKeys.SelectedPlayer))
        {
            case 0:
                Paint(matrl11, matrl23);
                break;
            case 1:
                Paint(matrl22, matrl24);
                break;
            case 2:
                Paint(matrl33, matrl25);
                break;
        }
    }

    void Paint(Material body, Material accent)
    {
        mainmatrl.CopyFrom(body);
        mainmatrl1.CopyFrom(accent);
    }
}
