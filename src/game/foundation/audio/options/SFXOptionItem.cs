/*
 * Binds the shared volume slider logic to the effects parameter, its save key and the current
 * effects volume.
 */
namespace Nox.Game.Foundation;

/// <summary>The effects' volume option.</summary>
public sealed class SFXOptionItem(NoxStatsSlider slider, float defaultValue)
    : VolumeOptionItem(slider, defaultValue, Game_Parameter.SFX_Volume, SaveKey)
{
    public const string SaveKey = "Audio:SFXVol";

    protected override int CurrentPercent => AudioController.GetCurrentSFXVolume();
}
