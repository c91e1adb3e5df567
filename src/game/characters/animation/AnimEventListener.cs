namespace Nox.Game.Characters;

/// <summary>Plays the sounds that an object's clips ask for by number.</summary>
public class AnimEventListener : Behaviour
{
    public SceneObject? m_Owner;

    public virtual void SoundEvent(int animationEvent)
    {
        if (m_Owner != null && Enum.IsDefined((Events)animationEvent))
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, (Events)animationEvent, m_Owner);
    }

    protected override void OnBegin()
    {
        if (m_Owner == null)
            m_Owner = Transform.Parent.Live()?.SceneObject;
    }
}
