namespace Nox.Game.Level;

/// <summary>The path grid of one floor: a node can be walked on where there is ground and nothing stands on it.</summary>
public sealed class FloorGraph(string name, FloorManager.FLOOR_TYPE floorType) : GridGraph(name)
{
    public const int VentTag = 1;
    public const int UndergroundTag = 2;

    private const uint HiddenLayerPenalty = 10;
    private const float GroundProbeHeight = 1.1f;
    private const float GroundProbeOvershoot = 0.1f;
    private const float Headroom = 1.5f;
    private const float ProbeHalfWidth = 0.001f;

    public static readonly string[] TagNames =
    [
        "Prison",
        "Vent",
        "Underground",
        "Black",
        "Cyan",
        "Red",
        "Green",
        "Yellow",
        "Purple",
        "Silver",
        "Solitary",
    ];

    private readonly int groundMask = Layers.Mask("Floor");
    private int obstacleMask = Layers.Mask("StaticMapObject", "Wall", "Fence");
    private readonly Collider[] obstacle = new Collider[1];

    public bool m_bIsVentLayer => floorType == FloorManager.FLOOR_TYPE.Floor_Vent;
    public bool m_bIsUndergroundLayer => floorType == FloorManager.FLOOR_TYPE.Floor_UnderGround;

    /// <summary>
    /// Makes the furniture that people lift and climb, desks above all, stand in the way of routes from the next scan on.
    /// An official prison sets its desks against the walls, out of everyone's way; a prison of a player's own puts them
    /// where its maker likes, often between a bed and the door.
    /// </summary>
    public void AvoidMovableFurniture() => obstacleMask |= Layers.Mask("DynamicMapObject");

    protected override bool Probe(ref Vector3 position)
    {
        Vector3 above = position - Vector3.UnitZ * GroundProbeHeight;
        if (
            !PhysicsWorld.Raycast(
                above,
                Vector3.UnitZ,
                out RayHit ground,
                GroundProbeHeight + GroundProbeOvershoot,
                groundMask
            )
        )
            return false;

        // A thin column rather than a ray, which would miss an obstacle so tall that it starts inside.
        position.Z = ground.Point.Z;
        var column = new Vector3(ProbeHalfWidth, ProbeHalfWidth, Headroom / 2);
        return PhysicsWorld.OverlapBox(
                position - Vector3.UnitZ * column.Z,
                column,
                obstacle,
                null,
                obstacleMask,
                TriggerMode.Ignore
            ) == 0;
    }

    /// <summary>Tags vents and earth, so that only a route which starts or ends there leads through them.</summary>
    protected override void OnNodeScanned(GridNode node)
    {
        if (m_bIsVentLayer)
            (node.Tag, node.Penalty) = (VentTag, HiddenLayerPenalty);
        else if (
            m_bIsUndergroundLayer
            && !(node.Walkable && LevelScript.GetInstance().Live()?.hasWalkableUnderground == true)
        )
            (node.Tag, node.Penalty) = (UndergroundTag, HiddenLayerPenalty);
    }

    protected override void OnScanFinished() => GlobalStart.TimedNetworkService();
}
