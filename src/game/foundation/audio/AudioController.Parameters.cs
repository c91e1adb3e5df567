/*
 * Sends game parameters to the sound engine, limiting those with a known range, and keeps the
 * music and effects volumes as whole percentages. The stored volumes are pushed to the engine
 * once, at the first SetupMasks, and again after Reset has cleared the two flags.
 */
namespace Nox.Game.Foundation;

public sealed partial class AudioController
{
    private const int Percent = 100;
    private const int StartVolume = 50;
    private const int ResetVolume = 80;
    /// <summary>
    /// Upper limits for values sent to the engine; anything above is cut to them, so an hour of 25
    /// is sent as 24.
    /// </summary>
    private const float LastHour = 24;
    private const float LastOutfit = 71;

    private static readonly EnumToStringCache<Game_Parameter> gameParameterToStringCache = new();

    private int m_MusicVolume = StartVolume;
    private int m_SFXVolume = StartVolume;
    /// <summary>
    /// These flags tell whether the stored volume has been pushed to the engine, not whether the
    /// player has chosen one.
    /// </summary>
    private bool m_bStartMusicVolumeSet;
    private bool m_bStartSFXVolumeSet;

    /// <summary>
    /// Gives 0 without a controller, which cannot be told from a volume turned right down.
    /// </summary>
    public static int GetCurrentMusicVolume() => Instance.Live()?.m_MusicVolume ?? 0;

    public static int GetCurrentSFXVolume() => Instance.Live()?.m_SFXVolume ?? 0;

    public static void Reset()
    {
        if (Instance == null)
            return;

        // Changes only the stored values. The engine hears of them when the cleared flags let the
        // next PushStoredVolumes through.
        Instance.m_MusicVolume = Instance.m_SFXVolume = ResetVolume;
        Instance.m_bStartMusicVolumeSet = Instance.m_bStartSFXVolumeSet = false;
    }

    public static bool SetParameter(Game_Parameter param, float value)
    {
        value = param switch
        {
            Game_Parameter.Time_Of_Day => Math.Clamp(value, 0, LastHour),
            Game_Parameter.Reverb_Vent or Game_Parameter.Reverb_Underground => Math.Clamp(value, 0, 1),
            Game_Parameter.Music_Volume or Game_Parameter.SFX_Volume => Math.Clamp(value, 0, 1),
            _ => value,
        };

        // Runs after the clamping, so the stored percentage stays within 0 to 100. Without a
        // controller nothing is stored, but the engine still gets the value.
        if (param == Game_Parameter.Music_Volume)
            Instance.Live()?.m_MusicVolume = WholePercent(value);
        else if (param == Game_Parameter.SFX_Volume)
            Instance.Live()?.m_SFXVolume = WholePercent(value);
        return SoundEngine.SetParameter(gameParameterToStringCache.EnumToString(param), value);
    }

    /// <summary>Sets a parameter of one object. Only the outfit is such a parameter.</summary>
    public static bool SetParameter(Game_Parameter param, float value, SceneObject? target) =>
        param == Game_Parameter.Character_Outfit
        && SoundEngine.SetParameter(nameof(Game_Parameter.Character_Outfit), Math.Clamp(value, 0, LastOutfit), target);

    // 0.53f is a hair under 53 %. Without the nudge such a volume would creep down each time it is restored.
    private static int WholePercent(float fraction) => (int)(fraction * Percent + 0.001f);

    private void PushStoredVolumes()
    {
        if (!m_bStartSFXVolumeSet)
            SetParameter(Game_Parameter.SFX_Volume, (float)m_SFXVolume / Percent);
        if (!m_bStartMusicVolumeSet)
            SetParameter(Game_Parameter.Music_Volume, (float)m_MusicVolume / Percent);
        m_bStartSFXVolumeSet = m_bStartMusicVolumeSet = true;
    }
}
