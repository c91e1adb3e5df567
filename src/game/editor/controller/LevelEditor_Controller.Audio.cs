/*
 * Posts the editor's sound events and keeps track of the two sound banks they come from.
 * LoadAudioBanks asks the block catalogue which banks are wanted and records their names, and
 * PlayAudio stays silent for a bank whose recorded name is empty. UpdateAudio is the polling step:
 * it starts the ambience once its bank reports loaded, and pauses or resumes the marquee loop as
 * the drag rests or moves. While m_MarqueePlaying is true a drag's sound is open, and a zero in
 * m_fTimeUntilStopMarqueeSound then means that its loop is paused.
 */
namespace Nox.Game.Editor;

// The editor's interface sounds and ambience, and the marquee's loop that runs only while a drag moves.
public sealed partial class LevelEditor_Controller
{
    /// <summary>
    /// The two _NOCheck values pause and resume the loop inside one drag: they act only while
    /// m_MarqueePlaying is true and leave it true. Marquee_Start, Marquee_Stop and Marquee_Finished
    /// open or close the drag's sound by changing that flag.
    /// </summary>
    public enum AudioTypes
    {
        Ambient_Start,
        Ambient_Stop,
        NextVariation,
        DownFloor,
        UpFloor,
        Deleted,
        Marquee_Start,
        Marquee_Stop,
        Marquee_Finished,
        Placed,
        Zoom,
        Redo,
        Undo,
        Error,
        TabIn,
        TabOut,
        Save,
        Marquee_Start_NOCheck,
        Marquee_Stop_NOCheck,
    }

    private const string MarqueeIn = "Play_UI_Editor_Object_Marquee_In";
    private const string MarqueeLoopStop = "Stop_UI_Editor_Object_Marquee_Loop";

    private static bool HasSoundService => AudioController.Instance.Live() is not null;

    private static float RealNow => Time.RealTime;

    /// <summary>
    /// The two ambience types depend on m_AmbientsLoaded and the rest on m_EffectsLoaded, so either
    /// group can sound while the other has no bank. A recorded name shows only that loading was
    /// asked for, which is why UpdateAudio tests IsBankLoaded before it asks for Ambient_Start.
    /// </summary>
    public void PlayAudio(AudioTypes audioType)
    {
        if (!HasSoundService)
            return;
        if (audioType is AudioTypes.Ambient_Start or AudioTypes.Ambient_Stop)
        {
            if (m_AmbientsLoaded.Length == 0)
                return;
            Post(
                audioType == AudioTypes.Ambient_Start ? "Play_UI_Amb_Editor" : "Stop_UI_Amb_Editor",
                AudioController.InGameMusicAndAmbienceObject
            );
            return;
        }
        if (m_EffectsLoaded.Length == 0)
            return;
        switch (audioType)
        {
            case AudioTypes.NextVariation:
                PostUI("Play_UI_Editor_Cycle");
                break;
            case AudioTypes.DownFloor:
                PostUI("Play_UI_Editor_Floor_Down");
                break;
            case AudioTypes.UpFloor:
                PostUI("Play_UI_Editor_Floor_Up");
                break;
            case AudioTypes.Deleted:
                // When no marquee sound is open, the nested call returns without posting, and the
                // delete sound below still plays.
                PlayAudio(AudioTypes.Marquee_Stop);
                PostUI("Play_UI_Editor_Object_Delete");
                break;
            case AudioTypes.Marquee_Start:
                if (m_MarqueePlaying)
                    return;
                m_fTimeUntilStopMarqueeSound = RealNow + m_MarqueeAudioTimeout;
                // A marquee of one cell gives exactly 0.5 in UpdateAudio, so the parameter is not
                // sent again until the marquee grows.
                m_LastMarqueeValue = 0.5f;
                AudioController.SetParameter(Game_Parameter.MiniMap_Zoom, 0.5f);
                PostUI(MarqueeIn);
                m_MarqueePlaying = true;
                break;
            case AudioTypes.Marquee_Stop:
                if (!m_MarqueePlaying)
                    return;
                PostUI(MarqueeLoopStop);
                m_MarqueePlaying = false;
                break;
            case AudioTypes.Marquee_Finished:
                if (!m_MarqueePlaying)
                    return;
                PostUI("Play_UI_Editor_Object_Marquee_Out");
                m_MarqueePlaying = false;
                break;
            case AudioTypes.Placed:
                PlayAudio(AudioTypes.Marquee_Finished);
                PostUI("Play_UI_Editor_Object_Place");
                break;
            case AudioTypes.Zoom:
                // Maps the level index onto 0 to 1: with five levels, index 2 gives 2 / 4 = 0.5. A
                // single level would divide by zero, so the parameter is then left alone.
                if (m_ZoomLevels.Length > 1)
                    AudioController.SetParameter(
                        Game_Parameter.Editor_Zoom,
                        m_CurrentZoomLevel / (float)(m_ZoomLevels.Length - 1)
                    );
                PostUI("Play_UI_Editor_Object_Zoom");
                break;
            case AudioTypes.Redo:
                PostUI("Play_UI_Editor_Redo");
                break;
            case AudioTypes.Undo:
                PostUI("Play_UI_Editor_Undo");
                break;
            case AudioTypes.Error:
                PlayAudio(AudioTypes.Marquee_Stop);
                PostUI("Play_UI_Editor_Reject");
                break;
            case AudioTypes.TabIn:
                PostUI("Play_UI_Prison_Editor_Window_In");
                break;
            case AudioTypes.TabOut:
                PostUI("Play_UI_Prison_Editor_Window_Out");
                break;
            case AudioTypes.Save:
                PostUI("Play_UI_Prison_Editor_SaveSuccess");
                break;
            case AudioTypes.Marquee_Start_NOCheck:
                // Resuming needs a drag that is still open. The new deadline also replaces the
                // zero that marked the pause.
                if (!m_MarqueePlaying)
                    return;
                m_fTimeUntilStopMarqueeSound = RealNow + m_MarqueeAudioTimeout;
                PostUI(MarqueeIn);
                break;
            case AudioTypes.Marquee_Stop_NOCheck:
                // m_MarqueePlaying stays true here, so the next movement can bring the loop back.
                if (m_MarqueePlaying)
                    PostUI(MarqueeLoopStop);
                break;
        }
    }

    private static void PostUI(string soundEvent) => Post(soundEvent, AudioController.UI_Audio_GO);

    private static void Post(string soundEvent, SceneObject? target) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, soundEvent, target);

    public void LoadAudioBanks()
    {
        if (m_BlockManager.Live() is not { } catalogue || !HasSoundService)
            return;
        string ambience = catalogue.GetAudioBanks(BuildingBlockManager.AudioBankType.Ambience);
        // The recorded name is compared first, so repeated calls with an unchanged catalogue
        // neither unload nor load anything.
        if (ambience != m_AmbientsLoaded)
        {
            if (m_AmbientsLoaded.Length > 0)
                AudioController.UnloadBank(m_AmbientsLoaded);
            if (ambience.Length > 0)
                AudioController.LoadBank(ambience);
            m_AmbientsLoaded = ambience;
            // The ambience cannot be started here because the bank may still be loading;
            // UpdateAudio picks this flag up when it is ready.
            m_bPlayAmbientWhenLoaded = true;
        }
        string effects = catalogue.GetAudioBanks(BuildingBlockManager.AudioBankType.UI);
        if (effects != m_EffectsLoaded)
        {
            if (m_EffectsLoaded.Length > 0)
                AudioController.UnloadBank(m_EffectsLoaded);
            if (effects.Length > 0)
                AudioController.LoadBank(effects);
            m_EffectsLoaded = effects;
        }
    }

    public void UnloadAudioBanks()
    {
        if (!HasSoundService)
            return;
        if (m_AmbientsLoaded.Length > 0)
        {
            // The stop has to come before the name is cleared, since PlayAudio ignores ambience
            // requests while m_AmbientsLoaded is empty.
            PlayAudio(AudioTypes.Ambient_Stop);
            AudioController.UnloadBank(m_AmbientsLoaded);
            m_AmbientsLoaded = "";
        }
        if (m_EffectsLoaded.Length > 0)
        {
            AudioController.UnloadBank(m_EffectsLoaded);
            // With the name emptied, a later LoadAudioBanks sees a difference and loads the bank
            // again.
            m_EffectsLoaded = "";
        }
    }

    public void UpdateAudio()
    {
        if (!HasSoundService)
            return;
        if (m_MarqueePlaying && m_NewMarqueeBrush.Live() is not null)
        {
            if (m_Block_X_Position == m_LastMarqueePos_X && m_Block_Y_Position == m_LastMarqueePos_Y)
            {
                // Zero means the loop is already paused, so the stop event is posted once per rest
                // and not on every update.
                if (m_fTimeUntilStopMarqueeSound != 0 && RealNow > m_fTimeUntilStopMarqueeSound)
                {
                    m_fTimeUntilStopMarqueeSound = 0;
                    PlayAudio(AudioTypes.Marquee_Stop_NOCheck);
                }
            }
            else
            {
                (m_LastMarqueePos_X, m_LastMarqueePos_Y) = (m_Block_X_Position, m_Block_Y_Position);
                // Movement while the loop sounds only pushes the deadline back; movement after a
                // pause has to post the start event again.
                if (m_fTimeUntilStopMarqueeSound != 0)
                    m_fTimeUntilStopMarqueeSound = RealNow + m_MarqueeAudioTimeout;
                else
                    PlayAudio(AudioTypes.Marquee_Start_NOCheck);
            }
            float zoom = m_ZoomLevels.Length > 0 ? m_ZoomLevels[m_CurrentZoomLevel] : 1;
            // The longer side drives the sound, scaled by the zoom: 11 cells at a zoom value of 10
            // give 10 / 20 * 0.5 + 0.5 = 0.75. The sizes are those CreateMarquee last recorded.
            float value = (Math.Max(m_iLastMarqueWidth, m_iLastMarqueHeight) - 1) / (2 * zoom) * 0.5f + 0.5f;
            if (value != m_LastMarqueeValue)
            {
                m_LastMarqueeValue = value;
                AudioController.SetParameter(Game_Parameter.MiniMap_Zoom, value);
            }
        }
        // The flag is dropped after the start, so the ambience is posted once per newly loaded
        // bank.
        if (m_bPlayAmbientWhenLoaded && m_AmbientsLoaded.Length > 0 && AudioController.IsBankLoaded(m_AmbientsLoaded))
        {
            PlayAudio(AudioTypes.Ambient_Start);
            m_bPlayAmbientWhenLoaded = false;
        }
    }
}
