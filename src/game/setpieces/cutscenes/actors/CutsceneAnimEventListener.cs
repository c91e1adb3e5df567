namespace Nox.Game.SetPieces;

/// <summary>
/// Hears the sounds in the clips of a cutscene's doll. The doll has no character behind it, so its sounds come from
/// the character sound table by index, and its blows do nothing.
/// </summary>
public sealed class CutsceneAnimEventListener : AnimEventListener
{
    public override void SoundEvent(int animationEvent)
    {
        if (
            animationEvent >= 0
            && CharacterAudioEvents.m_Instance.Live()?.m_AudioEvents.ElementAtOrDefault(animationEvent) is { } sound
        )
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_INGAME,
                sound,
                Transform.Parent.Live()?.SceneObject
            );
    }

    public void Attack(int animationEvent) { }

    public void HeavyAttack(int animationEvent) { }
}
