namespace Nox.Game.Frontend;

/// <summary>The frame around one prison's save slots, which says what a slot is being chosen for.</summary>
public class SlotSelectionMenu : FrontendMenuBehaviour
{
    public NoxText? m_PrisonTitle;
    public NoxText? m_PurposeTitle;
    public NoxText? m_InstructionsLabel;
    public NoxButton? m_DefaultSelected;

    private string? m_InstructionsTag;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        var saves = SaveManager.GetInstance();
        MenuName = saves.Live()?.GetPurposeText() ?? MenuName;
        if (!base.Show(currentGamer, parent, invoker, hideInvoker) || saves == null)
            return false;

        string prison = NameOfChosenPrison(saves);
        m_PrisonTitle.Live()?.SetLiteralText(prison);
        m_PurposeTitle.Live()?.SetLocalisedTextCatchAll(MenuName);
        m_InstructionsTag ??= m_InstructionsLabel.Live()?.m_LocalizationTag;
        if (m_InstructionsLabel != null && Localization.Get(m_InstructionsTag, out string instructions))
            m_InstructionsLabel.SetLiteralText(instructions.Replace("$prison", prison));
        saves.SetSlotSelectionMenu(this);
        // At once as well as a frame later: a question put up over the slots as they open (the network being set up
        // for a hosted game) remembers what was chosen when it came, and hands that back when it goes.
        SelectDefault(m_DefaultSelected);
        StartRoutine(SelectNextFrame(m_DefaultSelected));
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch) || SaveManager.GetInstance() is not { } saves)
            return false;
        saves.SetSlotSelectionMenu(null);
        return true;
    }

    /// <summary>When the last save was deleted no game follows, so it goes back instead of leaving an empty screen.</summary>
    public override void Close()
    {
        if (
            SaveManager.GetInstance() is { } saves
            && saves.GetUIMode() == SaveManager.SaveUIMode.LoadGame
            && !saves.AreThereAnySaves()
        )
            InvokeNavigateOnUICancel();
        else
            base.Close();
    }

    /// <summary>The name of the prison whose slots and people are being chosen, as the player knows it.</summary>
    public static string NameOfChosenPrison(SaveManager saves)
    {
        string prison = saves.GetPrisonName();
        return saves.GetPrisonID() == PrisonsSaveInformation.PrisonData.PrisonType.eDefault
            ? Localization.Text(NameKeyOf(prison))
            : prison;
    }

    /// <summary>A prison of the catalogue is called by its own name; another by the text kept under its scene's.</summary>
    private static string NameKeyOf(string scene) =>
        Array
            .Find(LevelDataManager.GetInstance().Live()?.GetNoxLevelData() ?? [], prison =>
                prison.m_LevelInfo.m_AssociatedFile == scene
            )
            .Live()
            ?.m_NameLocalizationKey
            is { Length: > 0 } key
            ? key
            : "Text.Prison." + scene;

    public void ResetSaveManagerUIMode() => SaveManager.GetInstance().Live()?.ResetUIMode(false);

    private static IEnumerator SelectNextFrame(NoxButton? obj)
    {
        yield return null;
        SelectDefault(obj);
    }

    private static void SelectDefault(NoxButton? obj)
    {
        if (obj is { Interactable: false })
            obj = Array.Find(
                obj.GetComponentInParent<SlotSelectionMenu>()!.GetComponentsInChildren<NoxButton>(),
                button => button.Interactable
            );
        obj.Live()?.Select();
    }
}
