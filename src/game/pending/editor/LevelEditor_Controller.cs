/*
 * Acts as the hub of the level editor: callers get it from GetInstance, ask it for edit mode,
 * selected block, zone and camera state, and send it requests such as undo, layer changes and
 * saving. Four delegate types cover changes of edit mode, block and zoom, and finished snapshots.
 * LevelLayers comes in through the static using of Nox.Game.Level.BaseLevelManager, so ChangeLayer
 * takes that enum and not the one of the same name nested in Nox.Game.Editor.BaseLevelManager.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

public class LevelEditor_Controller : Behaviour
{
    /// <summary>
    /// INVALID is 0, so it is what an unset mode reads as. The zone modes come last, from
    /// Zone_WaitingToCreate at 16 to Zone_Deleting at 21; a mode inserted earlier renumbers them.
    /// </summary>
    public enum EditMode
    {
        INVALID,
        NoBrush,
        BlockSelected,
        FreeDrawing,
        Marquee,
        MarqueeLine,
        Deleting,
        MovingCamera,
        SelectingObjectInLevel,
        SelectedObjectInLevel,
        MovingBlock,
        CopyMarquee,
        CopyMarqueeAdd,
        CopyMarqueeDelete,
        CopySelectedObjectInLevel,
        CopySelectedObjectInLevel_Edit,
        Zone_WaitingToCreate,
        Zone_Creating,
        Zone_Selected,
        Zone_Editing,
        Zone_Adding,
        Zone_Deleting,
    }

    /// <summary>
    /// Ambient_Start is 0, so an unset value names a real sound, not silence.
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

    public delegate void EditModeChanged(EditMode newMode);

    public delegate void BlockChanged(int iBrushID);

    public delegate void ZoomLevelChanged(float fLevel);

    /// <summary>
    /// The texture may be null, so a handler must check it before use.
    /// </summary>
    public delegate void SnapshotTakenResult(Texture? previewTexture);

    public LevelEditor_SavingIcon? m_SavingIcon;

    /// <summary>
    /// May be null, so test it before reading the zone's fields.
    /// </summary>
    public LevelEditor_ZoneManager.Zone? CurrentZone => null;

    public ZoneDetailsManager.ZoneTypes ZoneToCreate => ZoneDetailsManager.ZoneTypes.INVALID;

    public static LevelEditor_Controller? GetInstance() => null;

    public void DeleteZone(LevelEditor_ZoneManager.Zone zone) { }

    public void ResetTimer(bool bForce) { }

    public bool IsActivated() => false;

    /// <summary>
    /// Returns -1, the value BaseBuildingBlock.m_ID has before assignment, so check it before
    /// looking up a block.
    /// </summary>
    public int GetBlockWeAreOn(int iX, int iY, bool bObject, bool bRoom, bool bLayerTest) => -1;

    /// <summary>
    /// Keep the delegate in a variable if it is to be unregistered later, since a second lambda
    /// with the same text is a different delegate.
    /// </summary>
    public void RegisterSnapshotAction(Action<bool>? action) { }

    public void UnregisterSnapshotAction(Action<bool>? action) { }

    /// <summary>
    /// Takes a handler that receives the texture, where RegisterSnapshotAction takes one that
    /// receives a bool.
    /// </summary>
    public void RegisterOnSnapshotDelegate(SnapshotTakenResult? onSnapshot) { }

    public void RegisterEditModeChange(EditModeChanged? editModeChangedDelegate) { }

    public void RegisterBlockChange(BlockChanged? blockChangedDelegate) { }

    public void RegisterZoomChange(ZoomLevelChanged? zoomChangedDelegate) { }

    public EditMode GetEditMode() => EditMode.INVALID;

    public EditMode GetNoneTemporaryEditMode() => EditMode.INVALID;

    public int GetSelectedBlock() => -1;

    public void ChangeLayer(LevelLayers layer, bool bPlayAudio) { }

    public void UndoLast() { }

    public void RedoLast() { }

    public void ExternalSelectBlock(int iBlockID) { }

    public void ExternalSetCurrentZone(int zoneID, bool bSelectZoneTab) { }

    /// <summary>
    /// Takes the zone itself, accepts null and reports a result, whereas ExternalSetCurrentZone
    /// takes an ID and returns nothing.
    /// </summary>
    public bool SetCurrentZone(LevelEditor_ZoneManager.Zone? zone, bool bClearIfSetSame, bool bSelectZoneTab) => false;

    /// <summary>
    /// Takes an int, so a ZoneTypes value needs a cast; InmateCell, for example, is 1.
    /// </summary>
    public bool EnterCreateZone(int zoneType) => false;

    public bool EnterEditZone(int iZoneID) => false;

    public void DisplayZoneMenu(bool bDisplay, LevelEditor_ZoneManager.Zone? zone) { }

    public void SaveTheLevel(bool bForceNew, LevelDetailsManager.RequestResult? resultCallback) { }

    public void PreviewLevel() { }

    public bool IsMenuNearButtons() => false;

    public Texture? GetPreviewSnapShot() => null;

    public void TriggerSnapshot() { }

    public void PlayAudio(AudioTypes audioType) { }

    public void OnPopupShown(BaseLevelEditor_BasePopout popup) { }

    public void OnPopupHidden(BaseLevelEditor_BasePopout popup) { }

    public float GetZoomPerc() => 0;

    public float GetCameraOrthographicSize() => 10;

    public Vector2 GetRawMousePosition() => Vector2.Zero;

    /// <summary>
    /// Hands vPos back unchanged, so level and UI coordinates coincide: (3, 4, 0) stays (3, 4, 0).
    /// </summary>
    public Vector3 ConvertLevelToUIPosition(Vector3 vPos) => vPos;
}
