using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Editor;

/// <summary>
/// The editor's level model for prisons that have zones: a door that is a zone object marks its cells as a door, and an
/// edit inside a zone has the zone checked again. A prison of the first version is built exactly as before.
/// </summary>
public class EditorLevelEditorManagerV2 : EditorLevelEditorManager
{
    private static bool IsFirstVersion => c_CurrentLevelDataVersionNumber == LevelEditorDataVersion.V1_InitialRelease;

    private bool _deleting;

    protected override bool MarksZonesWhileTiling => !IsFirstVersion;

    public override void AddDelete(InstructionDeleteElement obj, bool bStorePrevious)
    {
        _deleting = obj.m_DeleteType == DeleteType.Object && !IsFirstVersion;
        try
        {
            base.AddDelete(obj, bStorePrevious);
        }
        finally
        {
            _deleting = false;
        }
    }

    protected override TileProperty ObjectBits(BuildingBlock_Object obj) =>
        base.ObjectBits(obj) | (IsZoneDoor(obj) ? TileProperty.ItsADoorMask : TileProperty.EMPTY);

    // A delete clears the door mark of any door; an undone placement only that of a zone object's door.
    protected override TileProperty ObjectClearBits(BuildingBlock_Object obj) =>
        base.ObjectClearBits(obj)
        | (IsZoneDoor(obj) || _deleting && obj.m_ItsADoor ? TileProperty.ItsADoorMask : TileProperty.EMPTY);

    private static bool IsZoneDoor(BuildingBlock_Object obj) => !IsFirstVersion && obj.m_ZoneObject && obj.m_ItsADoor;
}
