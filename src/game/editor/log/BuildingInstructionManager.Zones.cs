/*
 * Records the making, growing, shrinking and removal of zones, and applies or reverses those edits
 * on the level. Each recording method builds an element with its action, and RecordZone fills in
 * the rectangle, appends the element to the zone list, runs it unless told not to and adds an
 * entry for it to the current instruction list. RunZone and UndoZone read the same element, so it
 * has to carry what both directions need. With no live block manager nothing is recorded; with no
 * live level manager an edit is recorded but changes no level.
 */
using static Nox.Game.Editor.BaseBuildInstruction;

namespace Nox.Game.Editor;

// Zones change only through these instructions, so a replayed log gives every zone the id it had.
public partial class BuildingInstructionManager
{
    public bool CreateZone(
        ZoneDetailsManager.ZoneTypes eType,
        int X,
        int Y,
        int Width,
        int Height,
        byte[] zonePrint,
        bool bDontRun
    ) =>
        RecordZone(
            new InstructionZoneElement
            {
                m_Action = ZoneAction.Create,
                m_ZoneType = eType,
                m_ZonePrint = zonePrint,
            },
            X,
            Y,
            Width,
            Height,
            bDontRun
        );

    public bool AddToZone(int iID, int X, int Y, int Width, int Height, bool bDontRun) =>
        RecordZone(
            new InstructionZoneElement { m_Action = ZoneAction.Add, m_iID = iID },
            X,
            Y,
            Width,
            Height,
            bDontRun
        );

    public bool SubtractFromZone(int iID, int X, int Y, int Width, int Height, bool bDontRun) =>
        RecordZone(
            new InstructionZoneElement { m_Action = ZoneAction.Subtract, m_iID = iID },
            X,
            Y,
            Width,
            Height,
            bDontRun
        );

    /// <summary>Records a zone's removal with all that is needed to make it again on undo.</summary>
    public bool DeleteZone(LevelEditor_ZoneManager.Zone zone, bool bDontRun) =>
        RecordZone(
            new InstructionZoneElement
            {
                m_Action = ZoneAction.Delete,
                m_ZoneType = zone.m_ZoneType,
                m_iID = zone.m_ID,
                m_ZonePrint = [.. zone.m_ZonePrint],
            },
            zone.m_Left,
            zone.m_Bottom,
            zone.m_Width,
            zone.m_Height,
            bDontRun
        );

    /// <summary>
    /// True means that the edit was recorded, not that a level was changed by it.
    /// </summary>
    private bool RecordZone(InstructionZoneElement element, int X, int Y, int Width, int Height, bool bDontRun)
    {
        if (!HasCatalogue)
            return false;

        // The rectangle is kept as signed bytes and wraps without an error: a width of 200 is
        // stored as -56, which reads as 200 again when cast to an unsigned byte.
        element.m_Left = unchecked((sbyte)X);
        element.m_Bottom = unchecked((sbyte)Y);
        element.m_Width = unchecked((sbyte)Width);
        element.m_Height = unchecked((sbyte)Height);
        // The position returned here is what the list entry stores, so the element must be in the
        // zone list before the entry is added.
        int position = m_LevelInstructions.m_ZoneList.AppendAtUndoPoint(element);
        if (!bDontRun)
            RunZone(element);
        return AddToCurrentList(position, InstructionTypeEnum.Zone);
    }

    private void RunZone(InstructionZoneElement element)
    {
        if (Level is not { } level)
            return;
        switch (element.m_Action)
        {
            case ZoneAction.Create:
                level.CreateZone(element);
                break;
            case ZoneAction.Delete:
                level.DeleteZone(element);
                break;
            case ZoneAction.Add:
                level.AddToZone(element);
                break;
            case ZoneAction.Subtract:
                level.SubtractFromZone(element);
                break;
        }
    }

    // Undoing a zone edit is the opposite edit.
    private void UndoZone(InstructionZoneElement element)
    {
        if (Level is not { } level)
            return;
        switch (element.m_Action)
        {
            case ZoneAction.Create:
                level.DeleteZone(element);
                break;
            // This works because a delete element holds the zone's type, rectangle and its own
            // copy of the print, taken while the zone still existed.
            case ZoneAction.Delete:
                level.CreateZone(element);
                break;
            case ZoneAction.Add:
                level.SubtractFromZone(element);
                break;
            case ZoneAction.Subtract:
                level.AddToZone(element);
                break;
        }
    }
}
