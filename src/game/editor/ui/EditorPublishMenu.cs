/*
 * Takes a prison from the publish dialog through a save to an upload and its result.
 * ShowPublishDialog fills the fields and asks the platform for earlier items, which arrive in
 * OnPublishedItemsRecieved. OnPublishButtonClicked stores the texts and saves the level;
 * OnSaveCompleted goes on to PublishPrison, and OnUploadCallback follows the upload until
 * ShowResult reports how it ended. m_UploadID ties the platform's reports to this upload, and
 * m_bIsUploading, read through IsBusy, is raised by the publish button and dropped when the result
 * is confirmed or the dialog is hidden.
 */
namespace Nox.Game.Editor;

/// <summary>
/// Publishing a prison to the platform's service for players' content: its name, description, who may see it and
/// whether it replaces an earlier one. Where the platform has no such service, the dialog says so.
/// </summary>
public class EditorPublishMenu : Behaviour
{
    public enum PublishAsType
    {
        eNew,
        eOverride,
    }

    /// <summary>
    /// One choice in the "publish as" selector. The parameterless form is the choice of a new item:
    /// eNew is the enum's zero value, the title is the default tag and the ID stays 0.
    /// </summary>
    public class PublishAsItem
    {
        public PublishAsType m_PublishType;
        /// <summary>
        /// A localization tag for eNew, but plain text for eOverride; ShowPublishAs picks the
        /// setter accordingly.
        /// </summary>
        public string m_strTitle = m_PublishAsNewString;
        public ulong m_PublishID;

        public PublishAsItem() { }

        public PublishAsItem(PublishAsType type, string strTitle, ulong publishID) =>
            (m_PublishType, m_strTitle, m_PublishID) = (type, strTitle, publishID);
    }

    public const string m_strUploadDirectory = "TempUpload";
    public const string m_PublishAsNewString = "Text.Editor.PublishAsNew";
    public const string PreviewFileName = EditorMyPrisonsMenu.PictureFileName;

    public NoxInputField? m_PrisonNameInput;
    public NoxInputField? m_PrisonDescriptionInput;
    public NoxText? m_PublishAsText;
    public NoxText? m_VisibilityText;
    /// <summary>
    /// -1 while no upload is being followed; OnUploadCallback then drops each report.
    /// </summary>
    public int m_UploadID = -1;
    public NoxDialogBox? m_UploadDialog;
    public Platform.UGCVisibility m_UGCVisibility;
    /// <summary>
    /// Indexed by the numeric value of m_UGCVisibility, so the order must follow that enum and the
    /// length must agree with the 3 used in VisibilityClicked.
    /// </summary>
    public string[] m_VisibilityStrings =
    [
        "Text.Editor.Visibility.Public",
        "Text.Editor.Visibility.FriendsOnly",
        "Text.Editor.Visibility.Hidden",
    ];
    public bool m_bIsUploading;
    /// <summary>
    /// Entry 0 is the choice of a new item; earlier publications follow from index 1.
    /// </summary>
    public List<PublishAsItem> m_PublishAsItems = [new()];
    public int m_PublishAsIndex;

    protected override void OnCreate() => Platform.GetInstance().Live()?.RegisterUGCUploadCallback(OnUploadCallback);

    public bool IsBusy() => m_bIsUploading;

    public void ShowPublishDialog()
    {
        SceneObject.SetActive(true);
        var player = Gamer.GetPrimaryGamer()?.m_InputPlayer;
        if (NoxEventSystem.GetStateForInputPlayer(player) != NoxEventSystem.InputCateogryStates.Dialogbox)
            NoxEventSystem.ApplyCategories(player, NoxEventSystem.InputCateogryStates.Dialogbox);
        if (LevelDetailsManager.GetInstance() is { } details)
        {
            m_PrisonNameInput.Live()?.Text = details.GetLevelName();
            m_PrisonDescriptionInput.Live()?.Text = details.GetLevelDecription();
        }
        m_UGCVisibility = Platform.UGCVisibility.ePublic;
        ShowVisibility();
        // Reset before the request, so the selector has a valid choice while the platform's answer
        // is awaited.
        m_PublishAsItems = [new()];
        m_PublishAsIndex = 0;
        ShowPublishAs();
        Platform
            .GetInstance()
            .Live()
            ?.EnumeratePublishedUGCItems(Platform.UGCType.eCustomLevel, OnPublishedItemsRecieved);
    }

    public void OnPublishedItemsRecieved(List<Platform.UGCItem> publishedItems)
    {
        // Built afresh instead of appended to, so a repeated answer doesn't list the items twice.
        m_PublishAsItems = [new()];
        foreach (var item in publishedItems)
            m_PublishAsItems.Add(new PublishAsItem(PublishAsType.eOverride, item.m_AbsolutePath, item.m_ID));
        m_PublishAsIndex = 0;
        // Preselects the item this prison was last uploaded to. 0 means none is recorded, and an
        // ID no longer in the list leaves index 0, a new item. With items 40 and 55 and a last ID
        // of 55, the index becomes 2.
        ulong last = LevelDetailsManager.GetInstance().Live()?.GetLastUploadedToID() ?? 0;
        if (last != 0)
            for (int i = 1; i < m_PublishAsItems.Count; i++)
                if (m_PublishAsItems[i].m_PublishID == last)
                    m_PublishAsIndex = i;
        ShowPublishAs();
    }

    /// <summary>
    /// Steps past either end land on the opposite end, whatever their size: with a count of 3, -1
    /// gives 2, and both 3 and 5 give 0. An empty list gives 0.
    /// </summary>
    public static int Wrap(int value, int count) =>
        count <= 0 ? 0
        : value < 0 ? count - 1
        : value >= count ? 0
        : value;

    public void VisibilityClicked(int iDirection)
    {
        m_UGCVisibility = (Platform.UGCVisibility)Wrap((int)m_UGCVisibility + iDirection, 3);
        ShowVisibility();
    }

    private void ShowVisibility() =>
        m_VisibilityText.Live()?.SetNewLocalizationTag(m_VisibilityStrings[(int)m_UGCVisibility]);

    public void PublishAsClicked(int iDirection)
    {
        m_PublishAsIndex = Wrap(m_PublishAsIndex + iDirection, m_PublishAsItems.Count);
        ShowPublishAs();
    }

    private void ShowPublishAs()
    {
        if (m_PublishAsText == null || m_PublishAsItems.ElementAtOrDefault(m_PublishAsIndex) is not { } item)
            return;
        // An earlier item's title is shown as it stands, not looked up as a tag.
        if (item.m_PublishType == PublishAsType.eNew)
            m_PublishAsText.SetNewLocalizationTag(item.m_strTitle);
        else
            m_PublishAsText.SetLiteralText(item.m_strTitle);
    }

    public void OnShowTermsClicked() => Platform.GetInstance().Live()?.RequestShowUGCTerms();

    public void OnPublishButtonClicked()
    {
        if (m_PrisonNameInput == null || m_PrisonDescriptionInput == null || Platform.GetInstance() == null)
            return;
        // Raised before the save starts, so IsBusy already answers true while the level is being
        // written.
        m_bIsUploading = true;
        if (
            LevelDetailsManager.GetInstance() is not { } details
            || LevelEditor_Controller.GetInstance() is not { } controller
        )
        {
            m_bIsUploading = false;
            return;
        }
        if (
            m_PrisonNameInput.Text != details.GetLevelName()
            || m_PrisonDescriptionInput.Text != details.GetLevelDecription()
        )
        {
            // Set before SaveTheLevel, so that the save includes what was typed.
            details.SetLevelName(m_PrisonNameInput.Text);
            details.SetLevelDecription(m_PrisonDescriptionInput.Text);
        }
        // The work continues in OnSaveCompleted, which starts the upload only on Success.
        controller.SaveTheLevel(false, OnSaveCompleted);
    }

    /// <summary>
    /// A failed save says so and gives the dialog back, so that it can be closed or tried again.
    /// </summary>
    public void OnSaveCompleted(LevelDetailsManager.RequestResultEnum eResult)
    {
        if (eResult == LevelDetailsManager.RequestResultEnum.Success)
        {
            PublishPrison();
            return;
        }
        ShowResult(false);
    }

    private void PublishPrison()
    {
        if (LevelDetailsManager.GetInstance() is not { } details || Platform.GetInstance() is not { } platform)
            return;
        // Null means that the prison has no usable folder; this is reported as a failed upload
        // before the platform is asked for anything.
        if (UploadPaths(SaveManager.GetInstance(), details.GetLevelDirectory()) is not (string content, string preview))
        {
            ShowResult(false);
            return;
        }
        // A chosen earlier item passes its own ID in m_PublishID; a new item, or an index without
        // an entry, passes 0.
        var request = new Platform.UGCUploadData
        {
            m_strName = m_PrisonNameInput.Live()?.Text ?? "",
            m_strDescription = m_PrisonDescriptionInput.Live()?.Text ?? "",
            m_ugcType = Platform.UGCType.eCustomLevel,
            m_eVisibility = m_UGCVisibility,
            m_strContentPath = content,
            m_strPreviewPath = preview,
            m_PublishID = m_PublishAsItems.ElementAtOrDefault(m_PublishAsIndex)?.m_PublishID ?? 0,
        };
        m_UploadID = platform.UploadUGCItem(request);
        // A platform that starts no upload would leave a waiting dialog that nothing closes: say that it failed.
        if (m_UploadID == -1)
        {
            ShowResult(false);
            return;
        }
        // The spinner comes up only once an upload has an ID. OnUploadCallback writes progress
        // into it and hides it at the end.
        m_UploadDialog = NoxDialogBoxManager.GetDialog(false, null, false);
        m_UploadDialog
            .Live()
            ?.InitializeSpinner(false, "Text.Editor.UploadingTitle", "Text.Editor.UploadingNotStarted");
        m_UploadDialog.Live()?.Show();
    }

    /// <summary>
    /// Where a prison's upload is gathered and the picture that goes with it, in the prison's own folder as the storage
    /// names it; none for a prison without a folder, or whose folder is not one plain name.
    /// </summary>
    public static (string Content, string Preview)? UploadPaths(SaveManager? saves, string folder)
    {
        // The name is checked first, so only a plain folder name reaches the storage. Both results
        // are joined without a separator, so the base path has to end in one: "a/b/" gives
        // "a/b/TempUpload".
        string basePath = FileStore.IsPlainName(folder) ? saves.Live()?.GetCustomLevelFolderPath(folder) ?? "" : "";
        return basePath == "" ? null : (basePath + m_strUploadDirectory, basePath + PreviewFileName);
    }

    /// <summary>
    /// Fills both placeholders, so "$BytesProcessed of $BytesTotal" with 512 and 2048 reads "512 of
    /// 2048". Without a pattern the English fallback gives "Uploading 512 / 2048".
    /// </summary>
    public static string ProgressText(string? pattern, ulong processed, ulong total) =>
        string.IsNullOrEmpty(pattern)
            ? "Uploading " + processed + " / " + total
            : pattern
                .Replace("$BytesProcessed", processed.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Replace("$BytesTotal", total.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OnUploadCallback(Platform.UGCUploadState uploadState)
    {
        // Reports for other uploads are ignored, as are those that come after this one has ended.
        if (m_UploadID == -1 || uploadState.m_UploadID != m_UploadID)
            return;
        if (!uploadState.m_bCompleted)
        {
            Localization.Get("Text.Editor.Uploading", out string pattern);
            m_UploadDialog
                .Live()
                ?.SetMessage(ProgressText(pattern, uploadState.m_ulBytesProcessed, uploadState.m_ulBytesTotal), false);
            return;
        }
        m_UploadDialog.Live()?.Hide();
        m_UploadDialog = null;
        PhoneServices.Analytics?.LogEvent("Custom Prison Published", "Custom Prison Published", "", 0);
        // Cleared before the result is shown, so a further report with the same ID changes
        // nothing.
        m_UploadID = -1;
        ShowResult(!uploadState.m_bError);
        if (!uploadState.m_bError && LevelDetailsManager.GetInstance() is { } details)
        {
            // The final ID is stored and saved with the level, which lets OnPublishedItemsRecieved
            // preselect this item next time. The save gets no callback, so it can't start another
            // upload.
            details.SetLastUploadedToID(uploadState.m_ulFinalPublishedID);
            LevelEditor_Controller.GetInstance().Live()?.SaveTheLevel(false, null);
        }
    }

    private void ShowResult(bool succeeded)
    {
        if (NoxDialogBoxManager.GetDialog(false, null, false) is not { } dialog)
        {
            // With no dialog there is nothing to confirm, so the busy flag is dropped at once.
            m_bIsUploading = false;
            return;
        }
        dialog.Initialize(
            true,
            false,
            false,
            succeeded ? "Text.Editor.UploadCompleteTitle" : "Text.Editor.UploadFailedTitle",
            succeeded ? "Text.Edit.UploadComplete" : "Text.Edit.UploadFailed",
            "Text.Dialog.Prompt.Ok",
            "",
            "",
            succeeded ? NoxDialogBox.Symbols.Unassigned : NoxDialogBox.Symbols.Error
        );
        // Confirming a success closes the publish dialog; confirming a failure only clears the
        // busy flag and leaves the dialog and its texts open for another try.
        if (succeeded)
            dialog.OnConfirm += ClosePublishDialog;
        else
            dialog.OnConfirm += ResetUploading;
        dialog.Show();
    }

    public void ResetUploading(NoxDialogBox dialog) => m_bIsUploading = false;

    public void ClosePublishDialog(NoxDialogBox dialog)
    {
        // Detaches itself, so a later confirmation of the same dialog object doesn't close the
        // menu again.
        dialog.OnConfirm -= ClosePublishDialog;
        HidePublishDialog();
    }

    public void HidePublishDialog()
    {
        // Counterpart of the Dialogbox categories applied in ShowPublishDialog.
        LevelEditor_UIController.RestoreEditorInput(Gamer.GetPrimaryGamer()?.m_InputPlayer);
        m_bIsUploading = false;
        SceneObject.SetActive(false);
    }
}
