namespace Nox.Game.Foundation;

/// <summary>Plays the sounds that the animation clips on its object name, and silences them when the level ends.</summary>
public sealed class CaptureAnimatorSoundEvent : Behaviour
{
    /// <summary>Called by a clip's event.</summary>
    public void SoundEvent(string eventName)
    {
        var flow = GlobalStart.GetInstance();
        if (flow != null && flow.GetMode() != GlobalStart.GLOBALSTART_MODE.WAIT_FOR_LOADING_LEVEL)
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, eventName, SceneObject);
    }

    protected override void OnBegin() => GlobalStart.EndLevelEvent += Silence;

    protected override void OnDestroyed()
    {
        Silence();
        GlobalStart.EndLevelEvent -= Silence;
    }

    private void Silence() => SoundEngine.Unregister(SceneObject);
}
