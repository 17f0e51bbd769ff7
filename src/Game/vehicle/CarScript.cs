using Steelshift.Platform;

namespace Steelshift.Game;

/// <summary>
/// The player car's health, its health bar, its wreck and its motor sound. A hit that finds the
/// health at 1 or below wrecks the car: its body turns black and the store hears
/// "PlayersCarDestroys", which the outcome controller turns into a loss.
/// </summary>
public partial class CarScript : Component
{
    public float PlayerHealth = 100f;
    public bool IsDead;
    public UIImage carhealthbar = null!;

    /// <summary>Smoke and flames shown once the car is wrecked; optional.</summary>
    public SceneObject? WreckEffect;

    public const float BarStep = 0.02f;
    public const float RacePitch = 1.2f;

    protected override void OnStarted() => PlayerHealth = 100f;

    public void ChangeHealth(int val)
    {
        if (IsDead)
            return;
        if (PlayerHealth > 1f)
        {
            Log.Debug("Player health is", PlayerHealth);
            carhealthbar.FillAmount -= BarStep;
            PlayerHealth -= val;
            return;
        }
        IsDead = true;
        // Copies of its own, so the robot and the other cars in the shared paint keep their colours.
        foreach (var material in Owner.Child(1).Get<MeshRenderer>().OwnMaterials())
            material.Color = Color.Black;
        WreckEffect?.Show();
        Store.Write(StoreKeys.PlayersCarDestroys, 1);
    }

    public void OnRace()
    {
        Owner.Get<SoundSource>().Pitch = RacePitch;
        Log.Debug("Helloo race");
        ismove = true;
    }

    public void OnStop()
    {
        Owner.Get<SoundSource>().Pitch = 1f;
        Log.Debug("Helloo stop");
        ismove = false;
    }
}
