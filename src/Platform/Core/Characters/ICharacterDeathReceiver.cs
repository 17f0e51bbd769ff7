namespace Steelshift.Platform;

/// <summary>Told, on a walking character's own object, once, when the character dies.</summary>
public interface ICharacterDeathReceiver
{
    void OnCharacterDied(WalkingCharacter character);
}
