/*
 * Copies the prison's details into the controls in Show; after that each handler writes its change
 * through LevelDetailsManager and redraws from what was stored, so the form shows the kept value
 * and not the typed one. The handlers do nothing until Show or OnFrameUpdate has found the details
 * manager. Difficulty, item groups, music and outfits step round closed cycles worked out by
 * static methods that touch no state. Pictures arrive through a delegate registered with the
 * editor's controller in OnCreate.
 */
using PrisonEnum = Nox.Game.Level.LevelScript.PRISON_ENUM;

namespace Nox.Game.Editor;

/// <summary>
/// The form for what a prison has beside its grid: title, description, picture, difficulty, the five random item
/// groups, music, outfits and the day's routine. Every change goes at once into the prison's details.
/// </summary>
public class LevelEditor_PrisonSettingsDialog : Behaviour
{
    public const int RandomGroups = 5;

    public NoxRawImage? m_PreviewImage;
    public NoxInputField? m_TitleInputField;
    public NoxInputField? m_DescriptionInputField;
    public NoxButton? m_TitleInputButton;
    public NoxButton? m_DescriptionInputButton;
    public NoxText? m_TitleInputText;
    public NoxText? m_DescriptionInputText;
    public NoxTabPanel? m_SettingsTabPanel;
    public NoxText? m_DifficultyTitle;
    public NoxText? m_DifficultyDescription;
    /// <summary>
    /// The position here is the group number that the left and right buttons pass; a missing or
    /// null entry only leaves that group without a title.
    /// </summary>
    public NoxText?[] m_SpawnGroupTitles = new NoxText?[RandomGroups];
    public NoxText? m_MusicDescription;
    public NoxText? m_OutfitDescription;
    /// <summary>
    /// Holds the difficulty rows and the list of item groups. Without it item groups cannot be
    /// stepped, while a difficulty step is still stored but not shown.
    /// </summary>
    public LevelEditor_Settings? m_EditorSettings;
    public InputPlayer? m_Player;
    public LevelDetailsManager? m_LevelDetailsMan;
    public LevelEditor_Controller? m_LevelEditorController;

    protected override void OnCreate()
    {
        if (m_TitleInputField != null)
        {
            // A reference that is already set and live wins; otherwise the button is looked for
            // from the field upwards and the text on the field's own object.
            m_TitleInputButton = m_TitleInputButton.Live() ?? m_TitleInputField.GetComponentInParent<NoxButton>();
            m_TitleInputText = m_TitleInputText.Live() ?? m_TitleInputField.GetComponent<NoxText>();
            // Ending and confirming share one handler: should both come for one edit, the second
            // only stores the finished name again.
            m_TitleInputField.OnEndEdit.Wire(OnPrisonTitleEnded);
            m_TitleInputField.OnValueConfirmed.Wire(OnPrisonTitleEnded);
            m_TitleInputField.OnValueChanged.Wire(OnPrisonTitleChanged);
        }
        if (m_DescriptionInputField != null)
        {
            m_DescriptionInputButton = m_DescriptionInputButton.Live()
                ?? m_DescriptionInputField.GetComponentInParent<NoxButton>();
            m_DescriptionInputText = m_DescriptionInputText.Live() ?? m_DescriptionInputField.GetComponent<NoxText>();
            m_DescriptionInputField.OnEndEdit.Wire(OnPrisionDescriptionChanged);
            m_DescriptionInputField.OnValueConfirmed.Wire(OnPrisionDescriptionChanged);
            // Unlike the title, the description has one handler for typing and ending alike: it is
            // neither trimmed nor given its last text back, so it may be left empty.
            m_DescriptionInputField.OnValueChanged.Wire(OnPrisionDescriptionChanged);
        }
        m_LevelEditorController = LevelEditor_Controller.GetInstance();
        m_LevelEditorController.Live()?.RegisterOnSnapshotDelegate(UpdatePreviewImage);
    }

    public void Show(int iTabIndex)
    {
        SceneObject.SetActive(true);
        m_LevelDetailsMan = m_LevelDetailsMan.Live() ?? LevelDetailsManager.GetInstance();
        m_Player ??= Gamer.GetPrimaryGamer()?.m_InputPlayer;
        if (NoxEventSystem.GetStateForInputPlayer(m_Player) != NoxEventSystem.InputCateogryStates.Dialogbox)
            NoxEventSystem.ApplyCategories(m_Player, NoxEventSystem.InputCateogryStates.Dialogbox);
        if (m_LevelDetailsMan is { } details)
        {
            // The assignment runs from the right, so m_NamedAs has the name the prison was opened
            // with before the field receives it, and a title emptied in this visit can fall back
            // to it.
            m_TitleInputField.Live()?.Text = m_NamedAs = details.GetLevelName();
            m_DescriptionInputField.Live()?.Text = details.GetLevelDecription();
            if (m_EditorSettings != null)
            {
                ShowDifficulty();
                for (int group = 0; group < RandomGroups; group++)
                    ShowSpawnGroup(group);
            }
        }
        if (m_SettingsTabPanel != null)
        {
            m_SettingsTabPanel.Show(Gamer.GetPrimaryGamer());
            m_SettingsTabPanel.SetTabIndex(iTabIndex);
        }
        m_LevelEditorController = m_LevelEditorController.Live() ?? LevelEditor_Controller.GetInstance();
        // Asks for a picture that was already taken; with none, the image keeps the texture it
        // has.
        if (m_LevelEditorController.Live()?.GetPreviewSnapShot() is { } picture)
            m_PreviewImage.Live()?.Texture = picture;
        UpdateMusic();
        UpdateOutfit();
        // Comes last, once the tab is chosen, so that the search for a usable button runs over the
        // form as it now stands.
        LevelEditor_UIController.SelectFirstIn(SceneObject);
    }

    protected override void OnFrameUpdate()
    {
        // Looked up again whenever the held manager is no longer live, so that the handlers do not
        // go on writing to a dead one.
        m_LevelDetailsMan = m_LevelDetailsMan.Live() ?? LevelDetailsManager.GetInstance();
        if (m_Player?.GetButtonUp("UI_Close") == true)
            Hide();
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        if (m_Player == null)
            return;
        // The state asked for while the dialog was up is applied first and then read back. Only if
        // that still leaves an input field or dialog state is the editor's own forced; another
        // state stands.
        NoxEventSystem.ApplyLastRequestedStateSinceDialogboxWasUp(m_Player);
        var state = NoxEventSystem.GetStateForInputPlayer(m_Player);
        if (state is NoxEventSystem.InputCateogryStates.InputField or NoxEventSystem.InputCateogryStates.Dialogbox)
            NoxEventSystem.ApplyCategories(m_Player, NoxEventSystem.InputCateogryStates.LevelEditor);
    }

    // The name the prison had when its name was last edited to the end: the letters typed on the way there do not
    // count, or a name rubbed out letter by letter would come back as its first letter.
    private string m_NamedAs = "";

    /// <summary>
    /// A prison keeps a name: one left empty gets its last name back, in sight, rather than a default name of the
    /// next number when it is saved.
    /// </summary>
    public void OnPrisonTitleEnded(string strTitle)
    {
        // Spaces at either end are typing, not name: a name cut at its last letter after a space would stand in
        // every sentence with a gap before the full stop.
        string typed = strTitle.Trim();
        // With "Rock" as the last name, "  " trims to nothing and stores "Rock" again, and " Rock
        // 2 " stores "Rock 2". If there is no last name either, the empty text is passed on.
        string stored = StoreTitle(typed.Length == 0 && m_NamedAs.Length > 0 ? m_NamedAs : typed);
        // A blank result, such as the one StoreTitle gives without a details manager, must not
        // replace the name to fall back to.
        if (stored.Trim().Length > 0)
            m_NamedAs = stored;
    }

    /// <summary>
    /// Stores the text untrimmed, because the stored name is written back into the field: trimming
    /// here would take away the space typed between two words. m_NamedAs is left alone until the
    /// edit ends.
    /// </summary>
    public void OnPrisonTitleChanged(string strTitle) => StoreTitle(strTitle);

    /// <summary>
    /// Returns the name as SetLevelName gave it back, which is also what the label and the field
    /// show.
    /// </summary>
    private string StoreTitle(string strTitle)
    {
        if (m_LevelDetailsMan is not { } details)
            return "";
        string stored = details.SetLevelName(strTitle);
        m_TitleInputText.Live()?.SetLiteralText(stored);
        m_TitleInputField.Live()?.Text = stored;
        // Forced, because UpdateWorldTextItems otherwise returns early once the world's texts have
        // been written.
        LevelEditor_UIController.GetInstance().Live()?.UpdateWorldTextItems(force: true);
        return stored;
    }

    public void OnPrisionDescriptionChanged(string strDescription)
    {
        if (m_LevelDetailsMan is not { } details)
            return;
        string stored = details.SetLevelDecription(strDescription);
        m_DescriptionInputText.Live()?.SetLiteralText(stored);
        m_DescriptionInputField.Live()?.Text = stored;
        LevelEditor_UIController.GetInstance().Live()?.UpdateWorldTextItems(force: true);
    }

    public void OnPreviewImageCaptureClicked() => m_LevelEditorController.Live()?.TriggerSnapshot();

    public void UpdatePreviewImage(Texture? previewTexture)
    {
        if (previewTexture != null)
            m_PreviewImage.Live()?.Texture = previewTexture;
    }

    /// <summary>The next difficulty, going round; a stored value that is none of the three starts from Medium.</summary>
    public static LevelDetailsManager.DiffecultyLevel StepDifficulty(
        LevelDetailsManager.DiffecultyLevel current,
        int iDirection
    )
    {
        // The step is still taken from Medium: a stored 7 with direction 1 gives the level after
        // Medium, not Medium itself.
        int value = (int)current is >= 0 and <= 2 ? (int)current : (int)LevelDetailsManager.DiffecultyLevel.Medium;
        value += iDirection;
        // Past either end the value goes to the other end, so 2 + 1 gives 0 and 0 - 1 gives 2.
        // That is no modulo, and goes round evenly only for steps of one.
        if (value > 2)
            value = 0;
        if (value < 0)
            value = 2;
        return (LevelDetailsManager.DiffecultyLevel)value;
    }

    public void OnDifficultyButtonClicked(int iDirection)
    {
        if (m_LevelDetailsMan is not { } details)
            return;
        details.SetLevelDifficulty(StepDifficulty(details.GetLevelDifficulty(), iDirection));
        ShowDifficulty();
    }

    private void ShowDifficulty()
    {
        if (m_LevelDetailsMan is not { } details || m_EditorSettings is not { } settings)
            return;
        // The difficulty's number is the row's index, so the table must keep the order of the
        // enum's values.
        int index = (int)details.GetLevelDifficulty();
        // A difficulty that none of the table's rows describes shows nothing rather than another's row.
        if (index < 0 || index >= settings.m_DifficultySettings.Length)
            return;
        var row = settings.m_DifficultySettings[index];
        m_DifficultyTitle.Live()?.SetNewLocalizationTag(row.Name);
        m_DifficultyDescription.Live()?.SetNewLocalizationTag(row.Description);
    }

    /// <summary>
    /// One step through the settings' item groups, going round; a stored index that is not in the list counts as
    /// the first.
    /// </summary>
    public static int StepItemGroup(int current, int direction, int count)
    {
        // An empty list has no valid index to go to; the wrap below would give -1.
        if (count <= 0)
            return current;
        // With 4 groups, a stored 9 counts as 0, so a step right gives 1 and a step left gives 3.
        if (current < 0 || current >= count)
            current = 0;
        int next = current + direction;
        if (next < 0)
            next = count - 1;
        if (next >= count)
            next = 0;
        return next;
    }

    public void OnSpawnGroupButtonLeftClicked(int iButtonIndex) => StepSpawnGroup(iButtonIndex, -1);

    public void OnSpawnGroupButtonRightClicked(int iButtonIndex) => StepSpawnGroup(iButtonIndex, 1);

    private void StepSpawnGroup(int iButtonIndex, int direction)
    {
        if (
            iButtonIndex is < 0 or >= RandomGroups
            || m_LevelDetailsMan is not { } details
            || m_EditorSettings is not { } settings
        )
            return;
        int count = settings.m_ItemGroupSettingsList.Count;
        // With no groups in the settings this writes the stored index back unchanged.
        details.SetRandomItemGroup(
            iButtonIndex,
            StepItemGroup(details.GetRandomItemGroup(iButtonIndex), direction, count)
        );
        ShowSpawnGroup(iButtonIndex);
    }

    private void ShowSpawnGroup(int group)
    {
        if (
            m_LevelDetailsMan is not { } details
            || m_EditorSettings is not { } settings
            || m_SpawnGroupTitles.ElementAtOrDefault(group) is not { } title
        )
            return;
        // An index outside the list is shown as blank, although StepItemGroup counts it as the
        // first: a step right from a blank title therefore shows the second group.
        int index = details.GetRandomItemGroup(group);
        if (index >= 0 && index < settings.m_ItemGroupSettingsList.Count)
            title.SetNewLocalizationTag(settings.m_ItemGroupSettingsList[index].Name);
        else
            title.SetLiteralText("");
    }

    /// <summary>
    /// A switch between two prisons; a value that is neither goes to Divovi_Zerud.
    /// </summary>
    public static PrisonEnum OtherPrison(PrisonEnum current) =>
        current == PrisonEnum.Divovi_Zerud ? PrisonEnum.ZevUradArar : PrisonEnum.Divovi_Zerud;

    /// <summary>
    /// With only two choices, left and right come to the same, for music as for outfits.
    /// </summary>
    public void OnMusicLeft() => SwitchMusic();

    public void OnMusicRight() => SwitchMusic();

    public void OnOutFitLeft() => SwitchOutfit();

    public void OnOutfitRight() => SwitchOutfit();

    private void SwitchMusic()
    {
        if (m_LevelDetailsMan is not { } details)
            return;
        details.SetMusicType(OtherPrison(details.GetMusicType()));
        UpdateMusic();
    }

    private void SwitchOutfit()
    {
        if (m_LevelDetailsMan is not { } details)
            return;
        details.SetOutfitType(OtherPrison(details.GetOutfitType()));
        UpdateOutfit();
    }

    /// <summary>
    /// Gives a text key, not a name to show; a value other than ZevUradArar gets the key of
    /// Divovi_Zerud.
    /// </summary>
    private static string PrisonName(PrisonEnum prison) =>
        prison == PrisonEnum.ZevUradArar ? "Text.Prison.ZevUradArar" : "Text.Prison.Divovi_Zerud";

    public void UpdateMusic()
    {
        if (m_LevelDetailsMan is { } details)
            m_MusicDescription.Live()?.SetNewLocalizationTag(PrisonName(details.GetMusicType()));
    }

    public void UpdateOutfit()
    {
        if (m_LevelDetailsMan is { } details)
            m_OutfitDescription.Live()?.SetNewLocalizationTag(PrisonName(details.GetOutfitType()));
    }
}
