/*
 * Binds the shared volume slider logic to the music parameter, its save key and the current music
 * volume.
 */
namespace Nox.Game.Foundation;

/// <summary>The music's volume option.</summary>
public sealed class MusicOptionItem(NoxStatsSlider slider, float defaultValue)
    : VolumeOptionItem(slider, defaultValue, Game_Parameter.Music_Volume, SaveKey)
{
    public const string SaveKey = "Audio:MusicVol";

    protected override int CurrentPercent => AudioController.GetCurrentMusicVolume();
}
