/*
 * Looks for the GeneratorInteraction objects that share a placed generator's space, by room in
 * Setup and by editor zone in SetupV2. Both paths check the managers first, then find the layer,
 * collect the switches and hand them to Link, the one place that changes the generator and the
 * power manager. A lookup that fails on the way ends the step with both untouched.
 */
using Nox.Game.Editor;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Level;

/// <summary>
/// Joins a placed generator to the first switch in its room or zone and gives it, in a colour of its own, to the
/// prison's switchboard; a generator with no switch beside it stays off the board.
/// </summary>
public class LevelSetup_Generator : BaseComponentSetup
{
    private const int ObjectGrid = (int)FloorManager.TileSystem_Type.TileSystem_ObjectPlops;

    public override SetupPriority GetPriority() => SetupPriority.Priority_10_Last;

    public override SetupReturnState Setup()
    {
        if (!Managers(out var generator, out var power, out var rooms, out var level))
            return FinishedAndRemove();
        // The cast to uint turns a negative layer into a huge number, so one comparison rejects
        // values below zero as well as those from TOTAL up.
        if (!GetLayerAndPosition(out _, out _, out int layer, ObjectGrid) || (uint)layer >= (uint)LevelLayers.TOTAL)
            return FinishedAndRemove();
        if (rooms.LookUpRoom(Transform.Position) is not { } room)
            return FinishedAndRemove();
        var switches = new RoomObjectCollectionType<GeneratorInteraction>();
        level.GetObjectsInRoom(level.GetComplexAllocationFromRoomNumber(room.m_ID), (LevelLayers)layer, [switches]);
        Link(generator, power, switches.m_Contents);
        return FinishedAndRemove();
    }

    public override SetupReturnState SetupV2()
    {
        if (
            LevelEditor_ZoneManager.GetInstance() is not { } zones
            || !Managers(out var generator, out var power, out _, out var level)
            || !GetLayerAndZoneMapIndex(out int index, out int layer, ObjectGrid)
            || (uint)layer >= (uint)LevelLayers.TOTAL
        )
            return FinishedAndRemove();
        // A layer without a zone map gives -1, the same as a cell marked -1. The zone found must
        // then confirm that it holds this object before its switches are searched.
        int id = zones.GetZoneMap((LevelLayers)layer)?.m_Map.ElementAtOrDefault(index) ?? -1;
        if (id == -1 || zones.GetZone(id, true) is not { } zone || !zone.IsSceneObjectInZone(SceneObject))
            return FinishedAndRemove();
        var switches = new RoomObjectCollectionType<GeneratorInteraction>();
        level.GetObjectsInZone(zone, [switches]);
        Link(generator, power, switches.m_Contents);
        return FinishedAndRemove();
    }

    /// <summary>The generator takes the first switch found and joins the board; none, and nothing changes.</summary>
    public static void Link(Generator generator, PrisonPowerManager power, IReadOnlyList<GeneratorInteraction> switches)
    {
        if (switches.Count == 0)
            return;
        // Only the first entry counts, so the order of collection decides which switch wins when
        // there are several.
        generator.m_Switch = switches[0];
        power.m_Generators.Add(
            new PrisonPowerManager.GeneratorData
            {
                m_GeneratorColour = Hues.ToColour(Rng.Value),
                m_Generator = generator,
                m_ElectricFences = [],
            }
        );
    }

    private bool Managers(
        out Generator generator,
        out PrisonPowerManager power,
        out RoomManager rooms,
        out BaseLevelManager level
    )
    {
        (generator, power, rooms, level) = (
            GetComponent<Generator>()!,
            GetClassInstance<PrisonPowerManager>()!,
            RoomManager.GetInstance()!,
            GetInstance()!
        );
        // The tuple above silences the null warnings, so the out values may be used only after
        // this returns true.
        return generator.Live() is not null && power.Live() is not null && rooms.Live() is not null && level != null;
    }
}
