/*
 * Keeps two save modes side by side: the one the player has chosen, which goes into the global
 * save, and the one in force, which follows the slot menu and the level. LoadSaveManagerData reads
 * the choice once and SetSaveMode changes and stores it. SetUIMode records what the menu is open
 * for and puts the choice in force, or Off for None. SetModeInForce raises OnSaveModeChanged only
 * when the mode differs from the one before.
 */
namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private const string SaveModeKey = "SaveManager:UserSaveMode";

    public delegate void OnSaveModeChangedDelegate(SaveMode newMode);

    public enum SaveMode
    {
        Automatic,
        Manual,
        Off,
    }

    /// <summary>What the slot menu is open for.</summary>
    public enum SaveUIMode
    {
        None,
        NewGame,
        LoadGame,
        ContinueGame,
        GuestSave,
        HostGame,
    }

    private SaveMode m_CurrentSaveMode = SaveMode.Off;
    private SaveMode m_UserSelectedSaveMode;
    private bool m_bSaveModeLoaded;
    private SaveUIMode m_eUIMode;

    public event OnSaveModeChangedDelegate? OnSaveModeChanged;

    /// <summary>Inside a level the mode in force, elsewhere the one that the player has chosen.</summary>
    public SaveMode CurrentSaveMode => Helpers.IsInGameplayScene() ? m_CurrentSaveMode : m_UserSelectedSaveMode;

    public void LoadSaveManagerData()
    {
        // While there is no global save the flag stays false, so a later call tries again; once
        // the choice has been read, further calls leave it alone.
        if (m_bSaveModeLoaded || GlobalSave.GetInstance() is not { } save)
            return;

        m_UserSelectedSaveMode = save.GetChoice(SaveModeKey, SaveMode.Automatic);
        m_bSaveModeLoaded = true;
    }

    public void SetSaveMode(SaveMode saveMode)
    {
        // Compared before the field is overwritten. Inside a level an unchanged choice still goes
        // to SetModeInForce, because after ResetUIMode the mode in force is Off while the choice
        // may be Manual; only the event and the store below are skipped.
        bool hasChanged = m_UserSelectedSaveMode != saveMode;
        m_UserSelectedSaveMode = saveMode;
        if (Helpers.IsInGameplayScene())
            SetModeInForce(saveMode);
        if (!hasChanged)
            return;

        OnSaveModeChanged?.Invoke(saveMode);
        GlobalSave.GetInstance().Live()?.Set(SaveModeKey, (int)saveMode);
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    /// <summary>
    /// Inside a level with Off in force neither of the first two arms matches, so the player's own
    /// choice is put in force instead of being flipped.
    /// </summary>
    public void CycleSaveMode() =>
        SetSaveMode(
            CurrentSaveMode switch
            {
                SaveMode.Manual => SaveMode.Automatic,
                SaveMode.Automatic => SaveMode.Manual,
                _ => m_UserSelectedSaveMode,
            }
        );

    public SaveUIMode GetUIMode() => m_eUIMode;

    public void SetUIMode(SaveUIMode eNewState)
    {
        SetEverythingChanged();
        m_eUIMode = eNewState;
        SetModeInForce(eNewState == SaveUIMode.None ? SaveMode.Off : m_UserSelectedSaveMode);
    }

    /// <summary>
    /// Writes the mode in force directly, so OnSaveModeChanged is not raised here, unlike SetUIMode
    /// with None.
    /// </summary>
    public void ResetUIMode(bool setEverythingChanged)
    {
        if (setEverythingChanged)
            SetEverythingChanged();
        m_eUIMode = SaveUIMode.None;
        m_CurrentSaveMode = SaveMode.Off;
    }

    public string GetPurposeText() =>
        m_eUIMode switch
        {
            SaveUIMode.None => "ERR:None",
            SaveUIMode.NewGame => "Text.SS.Purpose.NewGame",
            SaveUIMode.LoadGame => "Text.SS.Purpose.LoadGame",
            SaveUIMode.ContinueGame => "ERR:ContinueGame",
            SaveUIMode.GuestSave => "Text.SS.Purpose.GuestSave",
            SaveUIMode.HostGame => "Text.Menu.HostGameMenu",
            _ => $"INVALID - {m_eUIMode}",
        };

    private void SetModeInForce(SaveMode mode)
    {
        if (m_CurrentSaveMode == mode)
            return;

        m_CurrentSaveMode = mode;
        OnSaveModeChanged?.Invoke(mode);
    }
}
