namespace Nox.Game.UI;

/// <summary>Plays a sound of the interface on its shared emitter.</summary>
public static class UISound
{
    public static void Play(Events sound, AudioController.SOUND_AREA area = AudioController.SOUND_AREA.SA_UI) =>
        AudioController.SendEvent(area, sound, AudioController.UI_Audio_GO);
}
