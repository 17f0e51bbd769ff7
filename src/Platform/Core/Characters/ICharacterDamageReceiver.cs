namespace Steelshift.Platform;

/// <summary>Told, on a walking character's own object, of each blow taken through its damage entry, and who dealt it.</summary>
public interface ICharacterDamageReceiver
{
    void OnCharacterDamaged(WalkingCharacter character, float amount, SceneObject? attacker);
}
