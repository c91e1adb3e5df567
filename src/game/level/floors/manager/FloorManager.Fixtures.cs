/*
 * Keeps the lists of holes, rocks, vent covers, braces and ladders, and answers what stands on a
 * tile. A fixture enters its list through an Add method, or at once when InstantiateFixture makes
 * it; Register lets both happen without a double entry. FindAt searches the plain lists, while
 * vent covers are looked up by floor and tile. IsBraced and
 * CheckForBracedOrPremadeTunelWithinNTiles join these lookups with the wall tiles to tell where a
 * tunnel holds. Making a fixture here is local and tells no other peer.
 */
namespace Nox.Game.Level;

// The things that stand on single tiles. Each registers itself when it starts.
public partial class FloorManager
{
    /// <summary>Orders holes by their distance from a position, without allocating.</summary>
    public sealed class SortHolesByDistanceWrapper
    {
        /// <summary>
        /// Built once and kept, since handing the method itself to List.Sort would create a new
        /// delegate on each call.
        /// </summary>
        private readonly Comparison<Hole> comparison;
        /// <summary>
        /// Set by Sort just before sorting and read by CompareByDirection, which therefore measures
        /// from the position of the latest Sort.
        /// </summary>
        private Vector3 position;

        public SortHolesByDistanceWrapper() => comparison = CompareByDirection;

        public void Sort(List<Hole> holes, Vector3 from)
        {
            position = from;
            holes.Sort(comparison);
        }

        /// <summary>
        /// Squared distances sort like real ones and save the square root: holes 2 and 3 away
        /// compare as 4 and 9, so the nearer comes first. Holes equally far away may come out in
        /// either order.
        /// </summary>
        public int CompareByDirection(Hole a, Hole b) =>
            Vector3
                .DistanceSquared(position, a.Transform.Position)
                .CompareTo(Vector3.DistanceSquared(position, b.Transform.Position));
    }

    private readonly List<Hole> m_Holes = [];
    private readonly List<Rock> m_Rocks = [];
    /// <summary>
    /// The outer index is the floor, the inner key the tile's row and column.
    /// </summary>
    private readonly List<Dictionary<TileIndex, VentCover>> m_VentCovers = [];
    private readonly List<TunnelBrace> m_TunnelBraces = [];
    private readonly List<StaticLadder> m_StaticLadders = [];
    private readonly List<Hole> m_LastHoleProximityCheck = [];
    private readonly SortHolesByDistanceWrapper sortHolesByDistance = new();

    public void AddHole(Hole hole) => Register(m_Holes, hole);

    /// <summary>
    /// Compares by reference, so exactly this hole leaves the list; one that is not listed changes
    /// nothing. Do not call it from inside a loop over m_Holes, as the removal would break the
    /// enumeration.
    /// </summary>
    public void RemoveHole(Hole hole) => m_Holes.RemoveAll(other => ReferenceEquals(other, hole));

    public void AddRock(Rock rock) => Register(m_Rocks, rock);

    public void AddTunnelBrace(TunnelBrace brace) => Register(m_TunnelBraces, brace);

    public void AddStaticLadder(StaticLadder ladder) => Register(m_StaticLadders, ladder);

    public void AddVentCover(VentCover cover)
    {
        // Fills the gap up to the cover's floor: with one entry and a cover on floor 2, two empty
        // ones are added.
        while (m_VentCovers.Count <= cover.TileFloor)
            m_VentCovers.Add([]);
        // TryAdd keeps the cover that came first; the second is logged and stays out of the
        // lookup.
        if (!m_VentCovers[cover.TileFloor].TryAdd(new TileIndex(cover.TileRow, cover.TileColumn), cover))
            Log.Error($"Floor {cover.TileFloor} has two vent covers at row {cover.TileRow}, column {cover.TileColumn}");
    }

    /// <summary>
    /// Without floorCheck a null floor goes to FindAt, and the first hole registered at that row
    /// and column is returned, whatever its floor.
    /// </summary>
    public Hole? GetHole(int row, int column, int floorIndex, bool floorCheck = true) =>
        FindAt(m_Holes, row, column, floorCheck ? floorIndex : null);

    public Rock? GetRock(int row, int column, int floorIndex) => FindAt(m_Rocks, row, column, floorIndex);

    public TunnelBrace? GetTunnelBrace(int row, int column, int floorIndex) =>
        FindAt(m_TunnelBraces, row, column, floorIndex);

    public StaticLadder? GetStaticLadder(int row, int column, int floorIndex) =>
        FindAt(m_StaticLadders, row, column, floorIndex);

    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both -1 and a
    /// floor past the last list.
    /// </summary>
    public VentCover? GetVentCover(int row, int column, int floorIndex) =>
        (uint)floorIndex < m_VentCovers.Count
            ? m_VentCovers[floorIndex].GetValueOrDefault(new TileIndex(row, column))
            : null;

    /// <summary>
    /// A stroke of at least MAX_HEALTH is enough even where no hole exists yet; a smaller one needs
    /// a live hole that it would finish.
    /// </summary>
    public bool WouldFullyDigHole(int row, int column, int floorIndex, float fDamageAmount) =>
        fDamageAmount >= Hole.MAX_HEALTH
        || GetHole(row, column, floorIndex).Live()?.WouldBeFullyDug(fDamageAmount) == true;

    /// <summary>The holes around a position, nearest first, in a list that the next call reuses.</summary>
    public List<Hole> GetSortedHolesWithinProximity(
        Vector3 position,
        int radius,
        bool includeFullyDug,
        bool includeAboveWalls
    )
    {
        m_LastHoleProximityCheck.Clear();
        foreach (Hole hole in m_Holes)
        {
            // Both sides are squared, and a hole exactly at the radius still counts: for radius 3
            // the limit is 9.
            if (hole == null || Vector3.DistanceSquared(hole.Transform.Position, position) > radius * radius)
                continue;
            // The two filters are independent: a fully dug hole above a wall is listed only if
            // both flags are set.
            if ((includeFullyDug || !hole.IsFullyDug()) && (includeAboveWalls || !hole.IsAboveWall()))
                m_LastHoleProximityCheck.Add(hole);
        }
        sortHolesByDistance.Sort(m_LastHoleProximityCheck, position);
        return m_LastHoleProximityCheck;
    }

    /// <summary>A tunnel holds where it has a brace, and under an open hole.</summary>
    public bool IsBraced(Floor floor, int row, int column)
    {
        if (!floor.IsUnderGround())
            return false;

        // UpAFloor may hand back the floor it was given, and then there is no hole overhead to
        // look for. The offset turns this row into the matching one on the floor above.
        Floor above = UpAFloor(floor);
        return (
                above != floor
                && GetHole(row + NEXT_FLOOR_ROW_OFFSET, column, above.m_FloorIndex).Live()?.IsFullyDug() == true
            )
            || GetTunnelBrace(row, column, floor.m_FloorIndex) != null;
    }

    /// <summary>Whether support lies within N straight steps of an underground cell.</summary>
    public bool CheckForBracedOrPremadeTunelWithinNTiles(Floor floor, int row, int column, int N, bool bIncludeSelf)
    {
        // N below 1 gives false even when bIncludeSelf is set.
        if (N < 1 || !floor.IsUnderGround())
            return false;

        for (int across = -N; across <= N; across++)
        {
            // What the sideways steps leave over for the vertical ones, which makes the area a
            // diamond. For N = 2 the columns hold 1, 3, 5, 3 and 1 cells: 13, or 12 without the
            // cell itself.
            int reach = N - Math.Abs(across);
            for (int down = -reach; down <= reach; down++)
            {
                if ((bIncludeSelf || across != 0 || down != 0) && IsSupport(floor, row + down, column + across))
                    return true;
            }
        }
        return false;
    }

    public Hole? InstantiateHole(int row, int column, int floorIndex) =>
        InstantiateFixture(m_HoleTemplate, m_Holes, TileSystem_Type.TileSystem_Ground, row, column, floorIndex);

    public Rock? InstantiateRock(int row, int column, int floorIndex)
    {
        Rock? rock = InstantiateFixture(
            m_RockTemplate,
            m_Rocks,
            TileSystem_Type.TileSystem_Wall,
            row,
            column,
            floorIndex
        );
        // Marks rocks made here; AddRock leaves the flag as it is.
        rock.Live()?.RandomlySpawned = true;
        return rock;
    }

    /// <summary>Only a tunnel has braces: one that a damaged save puts on another floor is not made.</summary>
    public TunnelBrace? InstantiateTunnelBrace(int row, int column, int floorIndex) =>
        FindFloorbyIndex(floorIndex)?.IsUnderGround() == true
            ? InstantiateFixture(
                m_TunnelBraceTemplate,
                m_TunnelBraces,
                TileSystem_Type.TileSystem_Wall,
                row,
                column,
                floorIndex
            )
            : null;

    private static void Register<T>(List<T> registry, T fixture)
        where T : TileFixture
    {
        // A fixture made by InstantiateFixture is already listed when it registers itself on
        // starting. A double entry would make a hole appear twice in the proximity list.
        if (!registry.Contains(fixture))
            registry.Add(fixture);
    }

    /// <summary>
    /// Returns the earliest registered match, or null. A null floorIndex is replaced by the
    /// fixture's own floor, so that test then passes for each fixture.
    /// </summary>
    private static T? FindAt<T>(List<T> registry, int row, int column, int? floorIndex)
        where T : TileFixture
    {
        foreach (T fixture in registry)
        {
            if (
                fixture.TileRow == row
                && fixture.TileColumn == column
                && fixture.TileFloor == (floorIndex ?? fixture.TileFloor)
            )
                return fixture;
        }
        return null;
    }

    /// <summary>
    /// A cell with no wall object is a premade tunnel and holds by itself. Inactive objects are
    /// included so that a wall merely switched off does not pass for one; such a cell needs a brace
    /// or an open hole.
    /// </summary>
    private bool IsSupport(Floor floor, int row, int column) =>
        GetTileObject(floor, TileSystem_Type.TileSystem_Wall, row, column, includeInactive: true) == null
        || IsBraced(floor, row, column);

    /// <summary>
    /// Gives null without a template or for a tile that has no centre. It does not look whether the
    /// tile is taken: callers do that first, as the dig and brace handlers do.
    /// </summary>
    private T? InstantiateFixture<T>(
        SceneObject? template,
        List<T> registry,
        TileSystem_Type systemType,
        int row,
        int column,
        int floorIndex
    )
        where T : TileFixture
    {
        if (template == null || !GetTileCentrePosition(floorIndex, systemType, row, column, out Vector3 centre))
            return null;

        SceneObject made = SceneObject.Instantiate(template, centre, Quaternion.Identity);
        ParentToFloor(made.Transform, floorIndex);
        if (made.GetComponent<T>() is not { } fixture)
            return null;

        // Waiting for it to start would let a second request in the same frame make a twin.
        fixture.SetTile(row, column, floorIndex);
        Register(registry, fixture);
        return fixture;
    }

    /// <summary>
    /// If the floor or its root object is missing, the transform keeps the parent it has.
    /// </summary>
    internal void ParentToFloor(Transform transform, int floorIndex)
    {
        Transform? root = FindFloorbyIndex(floorIndex)?.m_FloorRootObject;
        if (root != null)
            transform.SetParent(root);
    }
}
