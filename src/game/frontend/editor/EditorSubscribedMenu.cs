/*
 * Lists subscribed prisons by joining the custom prisons that SaveManager enumerates with the
 * items the platform lists, matching a prison's name to an item's id. GenerateCustomPrisonData
 * makes the join and refills both the level catalogue and the carousel. While the page is shown,
 * OnUGCUpdated is registered with the platform and repeats that work on a change. Unsubscribing
 * runs from OnUnsubscribedClicked through a dialog to DoUnsubscribe, which only asks the platform
 * and leaves the list to be rebuilt by OnUGCUpdated.
 */
using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Editor;

/// <summary>
/// The prisons the player subscribed to through the platform's service for players' prisons and that are on this
/// device, each as a playlist of one; the player can unsubscribe from the one shown.
/// </summary>
public class EditorSubscribedMenu : EditorPrisonListMenu
{
    public const string LastSelectedKey = "CFM:LastSelectedSubscribedPrisonsIndex";
    /// <summary>
    /// Equals the position of SubscribedMenu in EditorMenuTypeToOpen, counting EditorHomepageMenu
    /// as 0, so the two must change together.
    /// </summary>
    private const int SubscribedMenuIndex = 3;

    public NoxButton? m_UnsubscribeButton;

    protected override int PageIndex => SubscribedMenuIndex;

    protected override bool SetupReturnsHere => false;

    protected override string RememberedKey => LastSelectedKey;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        // Registered only once the base has shown the page; Hide takes the same handler off again,
        // whatever the base's Hide returns.
        Platform.GetInstance().Live()?.RegisterOnUGCChange(OnUGCUpdated);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        bool hidden = base.Hide(restoreInvokerState, isTabSwitch);
        Platform.GetInstance().Live()?.UnRegisterOnUGCChange(OnUGCUpdated);
        return hidden;
    }

    private static List<Platform.UGCItem> SubscribedItems()
    {
        List<Platform.UGCItem> items = [];
        // With no live platform the list stays empty, so no prison finds its item and the page
        // shows none.
        Platform.GetInstance().Live()?.EnumerateUGCItems(ref items, Platform.UGCType.eCustomLevel);
        return items;
    }

    /// <summary>The subscribed item a downloaded prison's name stands for, if the platform still lists it.</summary>
    public static Platform.UGCItem? ItemOf(string name, List<Platform.UGCItem> items) =>
        ulong.TryParse(
            name,
            System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture,
            out ulong id
        )
            ? items.Find(item => item.m_ID == id)
            : null;

    public override void GenerateCustomPrisonData()
    {
        // Leaving here happens before anything is cleared, so the catalogue and the carousel keep
        // what they had.
        if (
            LevelDataManager.GetInstance() is not { } catalogue
            || SaveManager.GetInstance() is not { } saves
            || m_PlaylistCarousel is not { } carousel
        )
            return;
        // Cleared first because each run adds its playlists again; without this, every platform
        // update would leave duplicates.
        catalogue.ClearCustomLevelPlaylists();
        List<PrisonRecord> prisons = [];
        saves.EnumerateCustomPrisons(ref prisons, true);
        var items = SubscribedItems();
        // Gets the platform's items before the join, so the number can exceed the prisons listed
        // when some are not on this device.
        KX2AnalyticsHelper.UpdateNumberOfSubscribedPrisons(items);
        var options = new List<PlaylistData>();
        foreach (var record in prisons)
        {
            // The name must consist of digits alone: "123" finds the item with id 123, while
            // "+123" or " 123" does not parse and the prison is left out.
            if (ItemOf(record.m_strPrisonName, items) is not { } item)
                continue;
            if (
                EditorMyPrisonsMenu.MakePlaylist(catalogue, saves, record, record.m_strPrisonTitle, DefaultOutfits)
                is not { } playlist
            )
                continue;
            // The picture lies in the item's own folder, and both the playlist and its first
            // prison must point there.
            string picture = item.m_AbsolutePath + '/' + EditorMyPrisonsMenu.PictureFileName;
            playlist.m_ImagePath = picture;
            playlist.m_Prisons[0].m_PrisonData.m_ImagePath = picture;
            catalogue.AddCustomLevelPlaylist(playlist);
            options.Add(playlist);
        }
        ShowOptions(carousel, options);
        ShowListedPrison();
    }

    public void OnUGCUpdated()
    {
        if (m_PlaylistCarousel is not { } carousel)
            return;
        // Read before the rebuild, which replaces the options, so that going from an empty list to
        // a filled one can be noticed below.
        int before = carousel.GetNumOptions();
        GenerateCustomPrisonData();
        // If index 2 is still selected when two options remain, 2 >= 2 moves the selection to the
        // first.
        if (carousel.GetSelectedIndex() >= carousel.GetNumOptions())
            carousel.SelectIndex(0);
        // An empty page had no playlist to offer, so the first arrival is selected and handed to
        // GlobalStart as the current one.
        if (before == 0 && carousel.GetNumOptions() > 0)
        {
            carousel.SelectIndex(0);
            if (carousel.GetSelectedItem() is { } playlist)
                GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, false);
        }
        UpdateButtonStatus();
        carousel.UpdateUI();
        ShowListedPrison();
    }

    public void OnUnsubscribedClicked()
    {
        // Without a dialog nothing can be confirmed, so nothing is unsubscribed.
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        dialog.Initialize(
            true,
            true,
            false,
            "Text.Editor.Unsubscribe",
            "Text.Editor.UnsubscribeBody",
            "Text.Editor.Unsubscribe",
            "Text.Dialog.Prompt.Cancel",
            "",
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnConfirm += DoUnsubscribe;
        dialog.Show();
    }

    public void DoUnsubscribe(NoxDialogBox dialog)
    {
        // The prison is taken from GlobalStart at the moment of confirming, not from the carousel,
        // so the two must agree for the one shown to be the one removed.
        if (
            SaveManager.GetInstance() is not { } saves
            || GlobalStart.GetInstance().Live()?.GetCurrentPlaylistData() is not { } playlist
        )
            return;
        List<PrisonRecord> prisons = [];
        saves.EnumerateCustomPrisons(ref prisons, true);
        foreach (var item in ItemsBehind(playlist, prisons, SubscribedItems()))
            Platform.GetInstance().Live()?.UnsubscribedFromContent(item);
    }

    /// <summary>
    /// The subscribed items behind a playlist of this page: those of the downloaded prisons its first prison was made
    /// from, found by the file the page names each prison by.
    /// </summary>
    public static List<Platform.UGCItem> ItemsBehind(
        PlaylistData playlist,
        List<PrisonRecord> prisons,
        List<Platform.UGCItem> items
    )
    {
        // A playlist keeps no item id, so the way back is by file: each record's name is turned
        // into its associated file, and a record whose file matches then yields its item through
        // ItemOf.
        string file = playlist.m_Prisons.FirstOrDefault()?.m_PrisonData.m_LevelInfo.m_AssociatedFile ?? "";
        List<Platform.UGCItem> behind = [];
        foreach (var record in prisons)
            if (
                EditorMyPrisonsMenu.AssociatedFileOf(record.m_strPrisonName) == file
                && ItemOf(record.m_strPrisonName, items) is { } item
            )
                behind.Add(item);
        return behind;
    }

    public override void UpdateButtonStatus()
    {
        if (
            m_ContinueButton == null
            || m_NewGameButton == null
            || m_LoadGameButton == null
            || m_UnsubscribeButton == null
        )
            return;
        // A missing carousel compares as false here, so it is treated like an empty list: the
        // button is disabled and the message shown.
        bool any = m_PlaylistCarousel.Live()?.GetNumOptions() > 0;
        m_UnsubscribeButton.Interactable = any;
        if (!any)
            ShowEmptyList("Text.Editor.NoPrisonsSubscribed");
    }
}
