using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// A placeable object of one or more cells: a bed, a door, a marker. It says whether and which way it blocks, what
/// roles the level managers give it, and where its copies sit within their cells.
/// </summary>
public class BuildingBlock_Object : BuildingBlock_Single
{
    public enum BlockingDirection
    {
        BlocksAll,
        BlocksHorizontal,
        BlocksVerticle,
    }

#pragma warning disable CA1069 // Several names for one value, as stored prisons and content know them.
    [Flags]
    public enum SpecialFlagsEnum
    {
        NONE = 0,
        Entrance = 1,
        Exit = 2,
        Marker = 4,
        EscapeMarker = 8,
        RollCallMarker = 16,
        InteractDirLeft = 32,
        InteractDirRight = 64,
        InteractDirUp = 128,
        InteractDirDown = 256,
        KeepClearMarker = 512,
        EscapeMarkerV2 = 1024,
        BlockEscapeMarker = 1024,
        AnyMarker = 12,
        AnyMarkerV2 = 1040,
        InteractMarker = 480,
        InverseEntrance = -2,
        InverseExit = -3,
        InverseMarker = -5,
        InverseEscapeMarker = -9,
        InverseRollCallMarker = -17,
        InverseInteractMarker = -481,
        InverseAnyMarker = -13,
        InverseAnyMarkerV2 = -1041,
        InverseClearMarker = -513,
        InverseBlockEscapeMarker = -1025,
    }
#pragma warning restore CA1069

    private const float HalfCell = 0.5f;

    public bool m_Solid = true;
    public bool m_ItsADoor;
    public bool m_ZoneObject;
    public List<int> m_InBlockGroups = [];
    public BlockingDirection m_BlockingDirection;
    public SpecialFlagsEnum m_SpecialFlags;

    public override BuildingBlockType BlockType => BuildingBlockType.Object;

    public override SceneObject? GetTemplate(int iIndex, bool bVisual) =>
        bVisual && m_VisualTemplate.Live() is { } visual ? visual : m_Template;

    public override void MakeVisualRepresentation(int iIndex)
    {
        base.MakeVisualRepresentation(iIndex);
        if (m_Footprint is null)
            AddToFootprint(new Footprint(GetBlockAsFootprintType(), false), 0, 0, LevelLayers.TOTAL);
        m_Representations[iIndex].Live()?.Transform.LocalPosition = CentreOffset();
    }

    public override void MakeActualObject(int iIndex)
    {
        // The cells an object covers are found as its pictures are made, which a played prison does not otherwise do.
        if (m_Footprint is null)
            MakeRepresentations();
        base.MakeActualObject(iIndex);
        if (m_RealObjects[iIndex].Live() is not { } actual)
            return;

        actual.Transform.LocalPosition = CentreOffset();
        GiveMapStamp(actual);
        m_HasNetViewCount = actual.GetComponentsInChildren<NetView>().Length;
        AddSetupSteps(actual);
        if (m_Solid && m_BlockingDirection != BlockingDirection.BlocksAll)
            actual.Add<LevelSetup_LimitTravelDirection>().m_LimitHorizontal =
                m_BlockingDirection == BlockingDirection.BlocksHorizontal;
    }

    // A door decides which way it opens when locked; a tower's spotlight finds the yard around it; a desk is stocked
    // by the prison's difficulty; a generator finds the switch in its room.
    private void AddSetupSteps(SceneObject actual)
    {
        foreach (var generator in actual.GetComponentsInChildren<Generator>(includeInactive: true))
            generator.SceneObject.Add<LevelSetup_Generator>();
        foreach (var container in actual.GetComponentsInChildren<ItemContainer>(includeInactive: true))
            if (container.IsDesk())
                container.SceneObject.Add<LevelSetup_Desk>();
        if (m_ItsADoor && actual.GetComponentInChildren<Door>(includeInactive: true) is { } door)
            actual.Add(
                new LevelSetup_DoorSetup
                {
                    m_Door = door,
                    m_Room_Rule = LevelSetup_DoorSetup.Rule_Room.Room_to_NotRoom,
                    m_Danger_Rule = LevelSetup_DoorSetup.Rule_Danger.Danger_to_Safe,
                }
            );
        if (
            actual.GetComponentInChildren<GuardTowerSpotlight>(includeInactive: true) is { } spotlight
            && spotlight.GetComponent<PatrolPath>() != null
        )
            spotlight.SceneObject.Add<LevelSetup_GuardTowerSpotlight>();
    }

    /// <summary>Where a copy sits in its holder: half a cell per cell from the footprint's corner to its centre cell.</summary>
    public Vector3 CentreOffset()
    {
        if (m_Footprint is not { } cells)
            return Vector3.Zero;
        return new Vector3(
            cells.m_iLeft * HalfCell + OffsetToCentre(cells.m_iW),
            cells.m_iBottom * HalfCell + OffsetToCentre(cells.m_iH),
            0
        );
    }

    /// <summary>How far a copy of an object that many cells wide (or high) stands from the middle of its first cell.</summary>
    public static float OffsetToCentre(int cells) => CentreOf(cells) * HalfCell;

    protected override Footprint.BlockTypes ObjectFootprintKinds() =>
        Footprint.BlockTypes.Objects | (m_Solid ? Footprint.BlockTypes.Blocking : 0);

    private static int CentreOf(int size) => size % 2 == 1 ? (size - 1) / 2 : size / 2 - 1;

    private void GiveMapStamp(SceneObject actual)
    {
        var stamps = actual.GetComponentsInChildren<SpecialTextureStamp>(includeInactive: true);
        if (m_TextureStamp == null)
        {
            foreach (var stamp in stamps)
                stamp.DestroyNow();
            return;
        }
        if (stamps.Length == 0)
            stamps = [actual.Add<SpecialTextureStamp>()];
        foreach (var stamp in stamps)
            stamp.m_Stamp = m_TextureStamp;
    }
}
