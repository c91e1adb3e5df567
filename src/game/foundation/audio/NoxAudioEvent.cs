namespace Nox.Game.Foundation;

/// <summary>A sound trigger that first gives its emitter the listeners of a sound area.</summary>
public sealed class NoxAudioEvent : SoundTrigger
{
    public AudioController.SOUND_AREA m_Area = AudioController.SOUND_AREA.SA_INGAME;

    public override void HandleEvent(SceneObject? other)
    {
        AudioController.SetActiveListeners(EmitterFor(other), AudioController.GetListenerMask(m_Area));
        base.HandleEvent(other);
    }
}
