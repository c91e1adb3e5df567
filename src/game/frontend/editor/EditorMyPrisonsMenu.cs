using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Editor;

/// <summary>
/// The player's own prisons, each as a playlist of one, in a carousel with its picture, name and description: make a
/// new one, edit, delete, or play the one shown through the page's save-slot buttons.
/// </summary>
public class EditorMyPrisonsMenu : EditorPrisonListMenu
{
    public const string LastSelectedKey = "CFM:LastSelectedMyPrisonsIndex";
    public const string UserPlaylistID = "Nox_User_Level_test";
    public const string PictureFileName = "Level_snap.png";
    public const string WorkFileName = "Level.dat";
    private const int MyPrisonsMenuIndex = 1;

    public bool m_bEnteringLevel;
    public NoxButton? m_LeftButton;
    public NoxButton? m_RightButton;
    public NoxButton? m_EditPrisonButton;
    public NoxButton? m_DeletePrisonButton;

    /// <summary>The button that hosts the prison shown on the local network; locked while there is none.</summary>
    public SaveSlotController? m_HostPrisonSlot;

    /// <summary>
    /// Says, in the place of the description of a prison that cannot be played yet, why New game and Host are greyed.
    /// </summary>
    public NoxText? m_NotFinishedText;

    /// <summary>The names of the prisons listed, in the carousel's order.</summary>
    private readonly List<string> m_ListedNames = [];

    protected override int PageIndex => MyPrisonsMenuIndex;

    protected override bool SetupReturnsHere => true;

    protected override string RememberedKey => LastSelectedKey;

    protected override void BeforeListing() => NoxNetRoomGameView.Instance.Live()?.ClearCustomProperties();

    protected override void BeforeTurning() => GiveUpSelectionToTheMenuInFront();

    /// <summary>How many starting outfits of each kind a prison with these roles gives out: the last two guards riot.</summary>
    public static (int Inmates, int Guards, int Riot) Outfits(int inmates, int guards)
    {
        int riot = Math.Min(2, Math.Max(0, guards));
        return (Math.Max(0, inmates), Math.Max(0, guards) - riot, riot);
    }

    /// <summary>A prison's name in the list, marked when it was saved by an older editor.</summary>
    public static string ListedTitle(string title, LevelDetailsManager.LevelEditorDataVersion version) =>
        version < LevelDetailsManager.LevelDetails.GetMasterDataVersion() ? title + "*" : title;

    /// <summary>A listed name with the words that say one of its files is damaged or missing, if one is.</summary>
    public static string Noted(string title, string note) => note.Length == 0 ? title : $"{title} {note}";

    public override void GenerateCustomPrisonData()
    {
        if (
            LevelDataManager.GetInstance() is not { } catalogue
            || SaveManager.GetInstance() is not { } saves
            || m_PlaylistCarousel is not { } carousel
        )
            return;
        catalogue.ClearCustomLevelPlaylists();
        m_ListedNames.Clear();
        List<PrisonRecord> prisons = [];
        saves.RefreshUserPrisons();
        saves.EnumerateCustomPrisons(ref prisons, false);
        var options = new List<PlaylistData>();
        foreach (var record in prisons)
        {
            // The name is part of every path to the prison's files, so it must be one plain name.
            if (!FileStore.IsPlainName(record.m_strPrisonName))
                continue;
            if (
                MakePlaylist(
                    catalogue,
                    saves,
                    record,
                    Noted(
                        ListedTitle(record.m_strPrisonTitle, record.m_EditorVersion),
                        saves.LevelFileNote(record.m_strPrisonName)
                    ),
                    DefaultOutfits
                )
                is not { } playlist
            )
                continue;
            catalogue.AddCustomLevelPlaylist(playlist);
            options.Add(playlist);
            m_ListedNames.Add(record.m_strPrisonName);
        }
        ShowOptions(carousel, options);
        ShowListedPrison();
    }

    /// <summary>A prison of the player's as a playlist of one, framed in a copy of Gannet Rock's description.</summary>
    internal static PlaylistData? MakePlaylist(
        LevelDataManager catalogue,
        SaveManager saves,
        PrisonRecord record,
        string name,
        (ItemData? Inmate, ItemData? Guard, ItemData? Riot) outfits
    )
    {
        if (catalogue.GetPrisonDataForPrison(LevelScript.PRISON_ENUM.Divovi_Zerud) is not { } frame)
            return null;
        var prison = DataAsset.Clone(frame);
        var outfitOverrides = catalogue
            .GetPrisonDataForPrison(record.m_OutfitType)
            .Live()
            ?.m_Configs.FirstOrDefault()
            .Live()
            ?.m_ItemDataOverrides
            ?? [];
        prison.m_Configs =
        [
            .. catalogue
                .m_CustomPrisonConfigs.Where(config => config != null)
                .Select(config => DataAsset.Clone(config!)),
        ];
        int inmates = record.m_NumPrisonRoles.ElementAtOrDefault(0);
        int guards = record.m_NumPrisonRoles.ElementAtOrDefault(1);
        foreach (var config in prison.m_Configs)
        {
            config.m_ItemDataOverrides = [.. outfitOverrides];
            if (config.m_VendorConfig != null)
            {
                config.m_VendorConfig = DataAsset.Clone(config.m_VendorConfig);
                config.m_VendorConfig.m_MaxVendors = inmates / 2;
            }
        }
        string picture = PicturePath(saves, record.m_strPrisonName);
        prison.m_NameLocalizationKey = name;
        prison.m_DescriptionLocalizationKey = record.m_strPrisonDescription;
        prison.m_ImagePath = picture;
        prison.m_LevelInfo.m_PrisonType = LevelScript.PRISON_TYPE.Normal;
        prison.m_LevelInfo.m_PrisonEnum = LevelScript.PRISON_ENUM.CustomPrison;
        prison.m_LevelInfo.m_AssociatedFile = AssociatedFileOf(record.m_strPrisonName);
        prison.m_CustomisableRoles = [inmates, guards];
        var (inmateOutfits, guardOutfits, riotOutfits) = Outfits(inmates, guards);
        prison.m_RoleStartingOutfitData =
        [
            .. Enumerable.Repeat(outfits.Inmate, inmateOutfits),
            .. Enumerable.Repeat(outfits.Guard, guardOutfits),
            .. Enumerable.Repeat(outfits.Riot, riotOutfits),
        ];
        foreach (var weight in prison.m_InfluencerWeights)
            (weight.min, weight.max) = (0, 0);
        var playlist = new PlaylistData
        {
            m_NameLocalisationKey = name,
            m_DescriptionLocalisationKey = record.m_strPrisonDescription,
            m_ImagePath = picture,
            m_GUID = UserPlaylistID,
        };
        // The prison's difficulty is the index of the configuration it plays with.
        playlist.m_Prisons.Add(new PlaylistData.PrisonSetup(prison, (int)record.m_ePrisonDifficultyLevel));
        return playlist;
    }

    /// <summary>The file a listed prison's playlist names it by: its folder's name behind the user prefix.</summary>
    public static string AssociatedFileOf(string prisonName) =>
        LevelEditor_Controller.UserPrisonFilePrefix + prisonName;

    /// <summary>Where the picture of a prison is kept, beside its work copy; empty when it has no folder.</summary>
    private static string PicturePath(SaveManager saves, string name)
    {
        string work = saves.GetCustomLevelFilePath(name, true);
        return work.EndsWith(WorkFileName, StringComparison.Ordinal)
            ? work[..^WorkFileName.Length] + PictureFileName
            : "";
    }

    private string SelectedName() =>
        m_PlaylistCarousel is { } carousel ? m_ListedNames.ElementAtOrDefault(carousel.GetSelectedIndex()) ?? "" : "";

    public void CreateNewLevel()
    {
        if (GlobalStart.GetInstance() is not { } flow || m_bEnteringLevel)
            return;
        PhoneServices.Analytics?.LogEvent("New Custom Prison Started", "New Custom Prison Started", "", 0);
        flow.EnterLevelEditor("");
        m_bEnteringLevel = true;
    }

    /// <summary>
    /// Opens the shown prison in the editor; when its file has gone, says so and stays here rather than opening an
    /// empty prison in its place.
    /// </summary>
    public void EditLevel()
    {
        if (GlobalStart.GetInstance() is not { } flow || m_bEnteringLevel)
            return;
        string name = SelectedName();
        if (!FileStore.IsPlainName(name) || SaveManager.GetInstance() is not { } saves)
            return;
        // A work copy that is there but cannot be read is named for what it is, not called lost.
        SaveManager.LevelFileRead work = saves.ReadLevelFile(name, true);
        if (work.IsMissing)
        {
            ShowMissing();
            return;
        }
        if (!work.IsSound)
        {
            string body = Localization.Text("Text.Editor.PrisonUnreadableBody");
            (
                Prompt.Error("Text.Editor.PrisonUnreadableTitle", $"{body} {StorageMessages.Why(work.Fault)}") with
                {
                    LocalizeMessage = false,
                }
            ).Show();
            return;
        }
        flow.EnterLevelEditor(saves.GetCustomLevelFilePath(name, true));
        m_bEnteringLevel = true;
    }

    private static void ShowMissing()
    {
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        dialog.Initialize(
            true,
            false,
            false,
            "Text.Editor.PrisonMissingTitle",
            "Text.Editor.PrisonMissingBody",
            "Text.Dialog.Prompt.Ok",
            "",
            "",
            NoxDialogBox.Symbols.Error
        );
        dialog.Show();
    }

    public void OnPublishButtonClicked() => FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(1);

    public void OnDeletePrisonClicked()
    {
        if (GlobalStart.GetInstance() == null || NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        dialog.Initialize(
            true,
            true,
            false,
            "Text.Editor.DeletePrison.Title",
            "Text.Editor.DeletePrison.Body",
            "Text.Dialog.Prompt.Yes",
            "Text.Dialog.Prompt.No",
            "",
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnConfirm += DeletePrison;
        dialog.Show();
    }

    public void DeletePrison(NoxDialogBox dialog)
    {
        string name = SelectedName();
        if (FileStore.IsPlainName(name))
            SaveManager.GetInstance().Live()?.DeletePrison(name, PrisonRecord.PrisonType.eCustomLevel);
        GenerateCustomPrisonData();
        if (m_PlaylistCarousel is not { } carousel || carousel.GetNumOptions() == 0)
            UpdateButtonStatus();
        else
        {
            carousel.SelectIndex(0);
            PlaylistCarousel_IndexSelectedEvent(0, SelectionDirections.Unassigned);
        }
    }

    /// <summary>
    /// The slots open in front of this page without hiding it. A dialog that closes after them, such as the one that
    /// sets up a hosted game, puts the selection back on this page's button: it is let go here, so that the menu in
    /// front takes its own top widget and the keys and the pad work the slots.
    /// </summary>
    private void GiveUpSelectionToTheMenuInFront()
    {
        if (
            NoxDialogBoxManager.HasAnyOpenDialogs()
            || LastMenuThatCalledShow is not { SceneObject.ActiveInHierarchy: true } front
            || front == this
            || front.Transform.IsChildOf(Transform)
            || CachedEventSystem is not { } events
            || events.Selected.Live() is not { } selected
            || !selected.Transform.IsChildOf(Transform)
        )
            return;
        events.SetSelectedSceneObject(null);
    }

    public override void UpdateButtonStatus()
    {
        if (
            m_ContinueButton == null
            || m_NewGameButton == null
            || m_LoadGameButton == null
            || m_EditPrisonButton == null
            || m_DeletePrisonButton == null
        )
            return;
        bool any = m_PlaylistCarousel.Live()?.GetNumOptions() > 0;
        foreach (var button in new[] { m_EditPrisonButton, m_DeletePrisonButton, m_LeftButton, m_RightButton })
            button.Live()?.Interactable = any;
        // The slot buttons play the prison shown; with none shown there is nothing for them to play.
        foreach (var slot in new[] { m_ContinueButton, m_NewGameButton, m_LoadGameButton })
            slot.GetComponent<SaveSlotController>().Live()?.isLocked = !any;
        // A prison that never passed its check has no finished copy: a new game of it, or hosting it, is not offered.
        bool finished = any && SaveManager.GetInstance().Live()?.IsCustomPrisonPlayable(SelectedName()) == true;
        m_NewGameButton.GetComponent<SaveSlotController>().Live()?.isLocked = !finished;
        m_HostPrisonSlot.Live()?.isLocked = !finished;
        m_NotFinishedText.Live()?.SceneObject.SetActive(any && !finished);
        m_PlaylistCarousel.Live()?.m_PrisonDescriptionLabel.Live()?.SceneObject.SetActive(!any || finished);
        // The keys that turn the list are only offered while there is a prison to turn to.
        SetNewLegendTag(any ? "Text.Legend.PrisonSelectBack" : "Text.Legend.SelectBack");
        if (!any)
            ShowEmptyList("Text.Editor.NoPrisonsCreated");
    }

    public override void PlaylistCarousel_IndexSelectedEvent(int index, SelectionDirections direction)
    {
        base.PlaylistCarousel_IndexSelectedEvent(index, direction);
        UpdateButtonStatus();
    }
}
