namespace Nox.Game.Editor;

// Saving the prison, playing it straight from the editor, and the preview picture the settings show.
public sealed partial class LevelEditor_Controller
{
    public delegate void SnapshotTakenResult(Texture? previewTexture);

    public delegate void SnapshotActions(bool bBefore);

    private const string PreviewPlaylistId = "Nox_User_Level_test";
    private const string SnapshotFileName = "Level_snap.png";
    public const string UserPrisonFilePrefix = "ZVR2U";

    /// <summary>
    /// Saves the work copy, the finished copy when the prison passes its checks, and the preview picture. The save
    /// sound plays only when everything was written; the callback hears whether it was.
    /// </summary>
    public void SaveTheLevel(bool bForceNew, LevelDetailsManager.RequestResult? resultCallback)
    {
        m_SavingIcon.Live()?.ShowSavingIcon();
        // Read before the store, which may move the prison to a new folder when it is saved as a copy.
        if (m_PreviewIsDefault)
            TakeStoredPicture();
        bool stored = m_LevelDetailsMan.Live() is { } details && details.StoreTheLevel(null, bForceNew);
        if (stored)
            stored = StorePreviewPicture();
        if (stored)
        {
            PlayAudio(AudioTypes.Save);
            // The top bar shows when the prison was last saved, which is now.
            m_UIController.Live()?.UpdateWorldTextItems(force: true);
        }
        else
        {
            PlayAudio(AudioTypes.Error);
            Log.Warning("The prison could not be saved.");
        }
        resultCallback?.Invoke(
            stored ? LevelDetailsManager.RequestResultEnum.Success : LevelDetailsManager.RequestResultEnum.Failed
        );
    }

    /// <summary>Writes the preview picture beside the prison's files; a prison without a picture yet needs none.</summary>
    private bool StorePreviewPicture()
    {
        if (!m_ValidPreviewTexture || m_PreviewTexture == null)
            return true;
        return m_LevelDetailsMan.Live() is { } details
            && SaveManager.GetInstance() is { } saves
            && saves.SaveUserLevelPicture(details.GetLevelDirectory(), SnapshotFileName, Png.Encode(m_PreviewTexture));
    }

    /// <summary>
    /// Tries the prison out as it stands. It is played from copies held in memory, not saved: the prison's files, and
    /// My prisons, stay as they were until the maker saves, and the editor comes back to what was tried.
    /// </summary>
    public void PreviewLevel()
    {
        var copies = m_LevelDetailsMan.Live() is { } details ? details.TryOutCopies() : null;
        if (copies is { } both && GlobalStart.GetInstance() is { } flow)
            flow.KeepTryOut(both.Work, both.Finished, m_LevelDetailsMan!.HasUnsavedChanges());
        else
            PlayAudio(AudioTypes.Error);
        PreviewSaveLevelComplete(
            copies is null
                ? LevelDetailsManager.RequestResultEnum.Failed
                : LevelDetailsManager.RequestResultEnum.Success
        );
    }

    private void PreviewSaveLevelComplete(LevelDetailsManager.RequestResultEnum eResult)
    {
        if (
            eResult != LevelDetailsManager.RequestResultEnum.Success
            || GlobalStart.GetInstance() is not { } flow
            || m_LevelDetailsMan.Live() is not { } details
            || LevelDataManager.GetInstance() is not { } catalogue
            || catalogue.GetPrisonDataForPrison(LevelScript.PRISON_ENUM.Divovi_Zerud) is not { } frame
        )
            return;

        var prison = DataAsset.Clone(frame);
        prison.m_Configs = [];
        foreach (var config in catalogue.m_CustomPrisonConfigs)
        {
            if (config == null)
                continue;
            var copy = DataAsset.Clone(config);
            copy.m_ConfigType = PrisonConfig.ConfigType.Singleplayer;
            prison.m_Configs.Add(copy);
        }
        string directory = details.GetLevelDirectory();
        prison.m_NameLocalizationKey = details.GetLevelName();
        prison.m_DescriptionLocalizationKey = details.GetLevelDecription();
        prison.m_ImagePath =
            (SaveManager.GetInstance().Live()?.GetCustomLevelFolderPath(directory) ?? "") + SnapshotFileName;
        prison.m_LevelInfo.m_PrisonType = LevelScript.PRISON_TYPE.Normal;
        prison.m_LevelInfo.m_PrisonEnum = LevelScript.PRISON_ENUM.CustomPrison;
        prison.m_LevelInfo.m_AssociatedFile = UserPrisonFilePrefix + directory;
        prison.m_CustomisableRoles = [details.GetNumberOfInmates(), details.GetNumberOfGuards()];

        var playlist = DataAsset.Create<PlaylistData>();
        playlist.m_NameLocalisationKey = prison.m_NameLocalizationKey;
        playlist.m_DescriptionLocalisationKey = prison.m_DescriptionLocalizationKey;
        playlist.m_ImagePath = prison.m_ImagePath;
        playlist.m_Prisons = [new PlaylistData.PrisonSetup(prison, (int)details.GetLevelDifficulty())];
        playlist.m_GUID = PreviewPlaylistId;

        flow.PreviewEditorLevel();
        flow.SetSelectedPlaylist(playlist, false);

        if (Gamer.GetPrimaryGamer()?.m_InputPlayer is { } input)
        {
            NoxEventSystem.ApplyLastRequestedStateSinceDialogboxWasUp(input);
            NoxEventSystem.ApplyCategories(input, NoxEventSystem.InputCateogryStates.InGame);
        }
    }

    private void CreatePreviewTexture() =>
        m_PreviewTexture = m_PreviewTexture.Live() ?? new Texture(m_TextureWidth, m_TextureHeight);

    /// <summary>The preview picture; without a real one yet, a capture fills this same picture at the frame's end.</summary>
    public Texture? GetPreviewSnapShot()
    {
        CreatePreviewTexture();
        if (m_PreviewIsDefault)
            TakeStoredPicture();
        if (!m_ValidPreviewTexture)
            TriggerSnapshot();
        return m_PreviewTexture;
    }

    public void TriggerSnapshot()
    {
        if (m_TriggerSnapshot)
            return;
        m_TriggerSnapshot = true;
        m_UIController.Live()?.HideSelectedBlockMenu();
        if (m_SelectedBorder.Live() is { ActiveSelf: true } border)
        {
            border.SetActive(false);
            m_PushedSelectedBorder = true;
        }
        else
            m_PushedSelectedBorder = false;
        if (m_Grid.Live() is { ActiveSelf: true } grid)
        {
            grid.SetActive(false);
            m_bGridWasActiveBeforeSnapShot = true;
        }
        else
            m_bGridWasActiveBeforeSnapShot = false;
        m_SnapshotActionDelegate?.Invoke(true);
    }

    /// <summary>
    /// A prison opened again keeps the picture its folder holds: it becomes the preview in place of the default one,
    /// so that neither the settings nor the next save put the default picture in its place.
    /// </summary>
    private void TakeStoredPicture()
    {
        if (
            m_LevelDetailsMan.Live() is not { } details
            || SaveManager.GetInstance().Live()?.LoadUserLevelPicture(details.GetLevelDirectory(), SnapshotFileName)
                is not { } file
            || Png.Decode(file) is not { } stored
            || stored.Width != m_TextureWidth
            || stored.Height != m_TextureHeight
        )
            return;
        SetPreviewSnapShot(new Sprite(stored));
        m_PreviewIsDefault = false;
    }

    public void SetPreviewSnapShot(Sprite? thePreview)
    {
        if (thePreview == null || thePreview.Width != m_TextureWidth || thePreview.Height != m_TextureHeight)
            return;
        CreatePreviewTexture();
        for (int y = 0; y < m_TextureHeight; y++)
        for (int x = 0; x < m_TextureWidth; x++)
            m_PreviewTexture!.SetPixel(x, y, Opaque(thePreview.GetPixel(x, y)));
        m_PreviewTexture!.Apply();
        m_ValidPreviewTexture = true;
    }

    /// <summary>The picture keeps three colours a pixel: whatever shows through is dropped.</summary>
    private static Color32 Opaque(Color32 colour) => colour with { A = 255 };

    public void RegisterOnSnapshotDelegate(SnapshotTakenResult? onSnapshot)
    {
        if (onSnapshot is not null)
            m_SnapshotDelegate += onSnapshot;
    }

    public void RegisterSnapshotAction(Action<bool>? onAction)
    {
        if (onAction is not null)
            m_SnapshotActionDelegate += onAction.Invoke;
    }

    public void UnregisterSnapshotAction(Action<bool>? onAction)
    {
        if (onAction is not null)
            m_SnapshotActionDelegate -= onAction.Invoke;
    }

    private void TakeSnapshot()
    {
        if (m_MainCamera.Live() is not { } camera)
            return;
        CreatePreviewTexture();
        var target = new RenderTexture(m_TextureWidth, m_TextureHeight);
        target.Create();
        var screen = camera.TargetTexture;
        camera.TargetTexture = target;
        camera.Render();
        var pixels = target.ReadBack().Pixels;
        for (int i = 0; i < pixels.Length; i++)
            m_PreviewTexture!.Pixels[i] = Opaque(pixels[i]);
        m_ValidPreviewTexture = true;
        m_PreviewIsDefault = false;
        camera.TargetTexture = screen;
        target.Release();
        m_TriggerSnapshot = false;
        m_PreviewTexture!.Apply();
        m_SnapshotDelegate?.Invoke(m_PreviewTexture);
    }

    private void PopClutterforSnapshot()
    {
        ReshowSelectedBlockMenu();
        if (m_PushedSelectedBorder)
            m_SelectedBorder.Live()?.SetActive(true);
        if (m_bGridWasActiveBeforeSnapShot)
            m_Grid.Live()?.SetActive(true);
        m_SnapshotActionDelegate?.Invoke(false);
        m_PushedSelectedBorder = false;
        m_bGridWasActiveBeforeSnapShot = false;
    }

    public void LoadTheLevel() => UpdateLayerChanges();
}
