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
        // A prison nobody has pictured yet is pictured now: the stand-in plan is of no prison, and My prisons would
        // show it as this one.
        if (m_PreviewIsDefault)
            TakePictureNow();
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
        {
            // Back from the try-out the builder looks where he looked.
            if (m_MainCamera.Live() is { } camera)
                LevelDetailsManager.KeepTryOutView(
                    new(camera.Transform.LocalPosition.X, camera.Transform.LocalPosition.Y, m_CurrentZoomLevel)
                );
            flow.KeepTryOut(
                both.Work,
                both.Finished,
                m_LevelDetailsMan!.HasUnsavedChanges(),
                m_LevelDetailsMan.BuiltWhenLastSaved
            );
        }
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
        var (at, size) = (camera.Transform.LocalPosition, camera.OrthographicSize);
        // The picture frames what is built on every floor, centred, rather than whatever the view happens to show.
        if (BuiltArea() is { } built)
        {
            var (x, y, halfHeight) = PictureFrame(built, m_TextureWidth / (float)m_TextureHeight);
            camera.Transform.LocalPosition = new Vector3(x, y, at.Z);
            camera.OrthographicSize = halfHeight;
        }
        camera.TargetTexture = target;
        var shade = ShowEveryFloor();
        camera.Render();
        UpdateLayerChanges();
        shade.Live()?.SetActive(true);
        (camera.Transform.LocalPosition, camera.OrthographicSize) = (at, size);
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

    /// <summary>
    /// The builder sees the floors up to the one he works on, over a shade on the floor below it; the picture is of
    /// the whole prison, whichever floor that is, with every floor over the one below and nothing shaded. Answers the
    /// shade that it took away, to be put back.
    /// </summary>
    private SceneObject? ShowEveryFloor()
    {
        if (m_HighlightManager.Live() is not { } highlights)
            return null;
        const int Ground = (int)BaseLevelManager.LevelLayers.GroundFloor;
        for (int layer = Ground; layer <= (int)BaseLevelManager.LevelLayers.Roof; layer++)
            if (layer < highlights.m_MasterLayers.Length)
                highlights.m_MasterLayers[layer].Live()?.SetActive(true);
        if (highlights.m_LowerLevelObject.Live() is not { ActiveSelf: true } shade)
            return null;
        shade.SetActive(false);
        return shade;
    }

    /// <summary>Cells of margin the picture leaves round what is built.</summary>
    private const float PictureMargin = 2;

    /// <summary>
    /// The view's middle and half height, in the view's own frame, that show a box of cells whole and centred in a
    /// picture of that width over height, with a margin.
    /// </summary>
    public static (float X, float Y, float HalfHeight) PictureFrame(
        (int Left, int Bottom, int Right, int Top) cells,
        float aspect
    )
    {
        float width = cells.Right - cells.Left + 1 + 2 * PictureMargin;
        float height = cells.Top - cells.Bottom + 1 + 2 * PictureMargin;
        float halfHeight = Math.Max(height, width / aspect) / 2;
        // Moved only as far as it must to keep the map's edge out of the picture, or nothing shows past it.
        const float Bottom = -BaseLevelManager.c_LayerHeightHalf;
        return (
            InsideTheMap((cells.Left + cells.Right + 1) / 2f - HalfWidth, halfHeight * aspect, -HalfWidth, HalfWidth),
            InsideTheMap((cells.Bottom + cells.Top + 1) / 2f + Bottom, halfHeight, Bottom, Bottom + EditableRows),
            halfHeight
        );
    }

    /// <summary>A middle moved so that half a picture either side of it stays between the map's edges.</summary>
    private static float InsideTheMap(float middle, float half, float low, float high) =>
        high - low <= 2 * half ? (low + high) / 2 : Math.Clamp(middle, low + half, high - half);

    /// <summary>The box of cells that hold anything built, on any floor, or null for a bare prison.</summary>
    private static (int Left, int Bottom, int Right, int Top)? BuiltArea()
    {
        if (BaseLevelManager.GetInstance() is not { } level)
            return null;
        int left = int.MaxValue,
            bottom = int.MaxValue,
            right = -1,
            top = -1;
        for (var layer = BaseLevelManager.LevelLayers.GroundFloor; layer <= BaseLevelManager.LevelLayers.Roof; layer++)
        {
            var data = level.m_BuildingLayers[(int)layer];
            int bare = BuildingBlockManager.GetDefaultLayerBlock(layer, BaseLevelManager.LayersEnvironment.Outside);
            for (int row = 0; row < EditableRows; row++)
            for (int column = 0; column < Columns; column++)
            {
                int cell = column + row * BaseLevelManager.c_LayerWidth;
                int tile = BaseLevelManager.BlockIdOf(data.m_TileTileIDs[cell]);
                bool built =
                    BaseLevelManager.BlockIdOf(data.m_WallTileIDs[cell]) >= 0
                    || BaseLevelManager.BlockIdOf(data.m_ObjectTileIDs[cell]) >= 0
                    || (tile >= 0 && tile != bare);
                if (!built)
                    continue;
                (left, right) = (Math.Min(left, column), Math.Max(right, column));
                (bottom, top) = (Math.Min(bottom, row), Math.Max(top, row));
            }
        }
        return right < 0 ? null : (left, bottom, right, top);
    }

    /// <summary>Takes the picture at once rather than at the frame's end, clutter hidden and put back as then.</summary>
    private void TakePictureNow()
    {
        TriggerSnapshot();
        TakeSnapshot();
        // Without a camera the request stays for the frame's end, which puts the clutter back itself.
        if (!m_TriggerSnapshot)
            PopClutterforSnapshot();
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
