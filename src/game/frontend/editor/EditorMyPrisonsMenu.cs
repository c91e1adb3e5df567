using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Editor;

/// <summary>
/// The player's own prisons, each as a playlist of one, in a carousel with its picture, name and description: make a
/// new one, edit, delete, or play the one shown through the page's save-slot buttons.
/// </summary>
public class EditorMyPrisonsMenu : FrontendMenuBehaviour
{
    public const string LastSelectedKey = "CFM:LastSelectedMyPrisonsIndex";
    public const string UserPlaylistID = "Nox_User_Level_test";
    public const string PictureFileName = "Level_snap.png";
    public const string WorkFileName = "Level.dat";
    private const int MyPrisonsMenuIndex = 1;

    public bool m_bEnteringLevel;
    public PlaylistDataCarousel? m_PlaylistCarousel;
    public EditorRootMenu? m_RootMenu;
    public NoxButton? m_ContinueButton;
    public NoxButton? m_NewGameButton;
    public NoxButton? m_LoadGameButton;
    public NoxButton? m_LeftButton;
    public NoxButton? m_RightButton;
    public NoxButton? m_EditPrisonButton;
    public NoxButton? m_DeletePrisonButton;

    /// <summary>The button that hosts the prison shown on the local network; locked while there is none.</summary>
    public SaveSlotController? m_HostPrisonSlot;
    public Sprite? m_DefaultLevelImage;
    public ItemData? m_DefaultInmateOutfit;
    public ItemData? m_DefaultGuardOutfit;
    public ItemData? m_DefaultRiotOutfit;

    /// <summary>The names of the prisons listed, in the carousel's order.</summary>
    private readonly List<string> m_ListedNames = [];
    private bool m_bListening;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        FrontendUserPath.RecordFrontendPath(FrontEndFlow.MenuType.LevelEditor, MyPrisonsMenuIndex, 0);
        FrontEndFlow.Instance.Live()?.EditorSetPrisonSetupMenuOnCancel(true);
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.MainFrontend
        );
        NoxNetRoomGameView.Instance.Live()?.ClearCustomProperties();
        GenerateCustomPrisonData();
        if (m_PlaylistCarousel != null && !m_bListening)
        {
            m_PlaylistCarousel.IndexSelectedEvent += PlaylistCarousel_IndexSelectedEvent;
            m_bListening = true;
        }
        if (
            m_PlaylistCarousel is { } carousel
            && carousel.GetNumOptions() > 0
            && carousel.GetSelectedItem() is { } shown
        )
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(shown, false);
        UpdateButtonStatus();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        bool hidden = base.Hide(restoreInvokerState, isTabSwitch);
        StopListening();
        return hidden;
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    private void StopListening()
    {
        if (m_PlaylistCarousel != null && m_bListening)
            m_PlaylistCarousel.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        m_bListening = false;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        GiveUpSelectionToTheMenuInFront();
        TurnWithKeys(this, m_PlaylistCarousel);
    }

    /// <summary>The page's cycle keys turn its carousel, unless a menu or a dialog stands in front of it.</summary>
    internal static void TurnWithKeys(FrontendMenuBehaviour page, PlaylistDataCarousel? carousel)
    {
        if (
            page.CurrentInputPlayer is not { } input
            || FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.IsChildMenuOpen() == true
            || NoxDialogBoxManager.HasAnyOpenDialogs()
            || carousel == null
        )
            return;
        if (input.GetButtonDown("UI_CycleLeft"))
            carousel.SelectPrevious();
        if (input.GetButtonDown("UI_CycleRight"))
            carousel.SelectNext();
    }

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

    /// <summary>The remembered place limited to the list; -1 for an empty list.</summary>
    public static int RememberedIndex(int stored, int count) => count == 0 ? -1 : Math.Clamp(stored, 0, count - 1);

    public void GenerateCustomPrisonData()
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
                    (m_DefaultInmateOutfit, m_DefaultGuardOutfit, m_DefaultRiotOutfit)
                )
                is not { } playlist
            )
                continue;
            catalogue.AddCustomLevelPlaylist(playlist);
            options.Add(playlist);
            m_ListedNames.Add(record.m_strPrisonName);
        }
        ShowOptions(carousel, options, LastSelectedKey);
        ShowPicture();
    }

    /// <summary>Fills the carousel and shows, and selects for play, the prison the player last chose there.</summary>
    internal static void ShowOptions(PlaylistDataCarousel carousel, List<PlaylistData> options, string lastSelectedKey)
    {
        int stored = 0;
        GlobalSave.GetInstance().Live()?.Get(lastSelectedKey, out stored, 0);
        int index = RememberedIndex(stored, options.Count);
        carousel.SetCarouselOptions(options, Math.Max(index, 0));
        if (index < 0)
            return;
        carousel.SelectIndex(index);
        GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(options[index], false);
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

    private static bool FileExists(string path)
    {
        var (folder, file) = FileStore.Holding(path);
        return folder.FileExists(file);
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

    public void UpdateButtonStatus()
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
        // The keys that turn the list are only offered while there is a prison to turn to.
        SetNewLegendTag(any ? "Text.Legend.PrisonSelectBack" : "Text.Legend.SelectBack");
        if (!any)
            ShowEmptyList(m_PlaylistCarousel, m_DefaultLevelImage, "Text.Editor.NoPrisonsCreated");
    }

    /// <summary>
    /// The default picture and a line that says the list is empty. The labels showed a prison's own words as typed, so
    /// the line is looked up again in the player's language.
    /// </summary>
    internal static void ShowEmptyList(PlaylistDataCarousel? carousel, Sprite? defaultImage, string textKey)
    {
        if (
            carousel
                is not {
                    m_PreviewImage: { } picture,
                    m_PrisonNameLabel: { } name,
                    m_PrisonDescriptionLabel: { } description
                }
            || defaultImage == null
        )
            return;
        picture.Sprite = defaultImage;
        description.SetLocalisedTextCatchAll(textKey);
        name.SetLiteralText(" ");
    }

    public void PlaylistCarousel_IndexSelectedEvent(int index, SelectionDirections direction)
    {
        Chosen(m_PlaylistCarousel, index, LastSelectedKey, m_DefaultLevelImage);
        UpdateButtonStatus();
    }

    /// <summary>The prison turned to is the one to play, remembered for the next visit, and shown.</summary>
    internal static void Chosen(PlaylistDataCarousel? carousel, int index, string lastSelectedKey, Sprite? image)
    {
        if (carousel.Live()?.GetSelectedItem() is { } playlist)
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, false);
        GlobalSave.GetInstance().Live()?.Set(lastSelectedKey, index);
        ShowListedPrison(carousel, image);
    }

    private void ShowPicture() => ShowListedPrison(m_PlaylistCarousel, m_DefaultLevelImage);

    /// <summary>
    /// The shown prison's name and description as its author typed them, and its picture read from its folder; the
    /// default picture when it has none.
    /// </summary>
    internal static void ShowListedPrison(PlaylistDataCarousel? carousel, Sprite? defaultImage)
    {
        if (carousel.Live()?.m_PreviewImage is not { } image)
            return;
        // A prison's name and description are the player's own words, shown as they were typed.
        if (carousel!.GetSelectedItem() is { } shown)
        {
            carousel.m_PrisonNameLabel.Live()?.SetLiteralText(shown.m_NameLocalisationKey);
            carousel.m_PrisonDescriptionLabel.Live()?.SetLiteralText(shown.m_DescriptionLocalisationKey);
        }
        image.Sprite = defaultImage;
        if (carousel.GetSelectedItem().Live()?.m_ImagePath is not { Length: > 0 } path || !FileExists(path))
            return;
        try
        {
            var (folder, file) = FileStore.Holding(path);
            if (Png.Decode(folder.ReadBytes(file)) is { } texture)
                image.Sprite = new Sprite(texture);
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"The picture of a prison cannot be read: {error.Message}");
        }
    }
}
