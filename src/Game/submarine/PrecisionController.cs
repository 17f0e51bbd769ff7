using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>The aiming zoom: the aim button narrows the camera to 15 degrees and shows the sight, and back to 60.</summary>
public sealed class PrecisionController : Component
{
    public const float AimFieldOfView = 15f;
    public const float NormalFieldOfView = 60f;

    public Camera playerCamera = null!;
    public SceneObject rearSightImage = null!;
    public bool isPrecisionMode;

    protected override void OnStarted()
    {
        isPrecisionMode = false;
        rearSightImage.Hide();
    }

    public void SwitchAimMode()
    {
        isPrecisionMode = !isPrecisionMode;
        playerCamera.FieldOfView = isPrecisionMode ? AimFieldOfView : NormalFieldOfView;
        rearSightImage.SetShown(isPrecisionMode);
    }
}
