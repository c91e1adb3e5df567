/*
 * Keeps groups of tiles as lists of flat indices, with a dictionary entry for each member that
 * points to the list it shares. GroupTiles merges whole groups through Absorb, and the ungroup
 * methods take entries out again. The dictionary itself is not serialized: OnBeforeFieldsSaved
 * flattens it into two lists and OnAfterFieldsLoaded rebuilds it from them.
 */
namespace Nox.Game.Level;

/// <summary>Beside a tile system: remembers which tiles were painted as one piece, so that they are erased together.</summary>
public sealed class CompositeTileMap : Component, IFieldsListener
{
    /// <summary>
    /// The groups [3, 4] and [10, 11, 12] are saved as lengths [2, 3] and indices [3, 4, 10, 11,
    /// 12].
    /// </summary>
    [Serialized]
    private readonly List<int> __groupLengths = [];

    [Serialized]
    private readonly List<int> __groupTileIndices = [];

    /// <summary>By flat index; all members of a group share one list.</summary>
    private readonly Dictionary<int, List<int>> _groups = [];

    public bool DestroyOnAwake { get; set; }
    public bool StripOnBuild { get; set; }
    public TileSystem TileSystem => field = (field).Live() ?? Require<TileSystem>();

    /// <summary>
    /// With 20 columns, row 2 and column 5 give 45; TileIndexFromFlatIndex reverses it. Saved
    /// groups therefore depend on the column count.
    /// </summary>
    public int FlatIndexFromTileIndex(TileIndex index) =>
        TileSystem.InBounds(index)
            ? index.Row * TileSystem.Columns + index.Column
            : throw new ArgumentOutOfRangeException(nameof(index));

    public TileIndex TileIndexFromFlatIndex(int index) =>
        (uint)index < TileSystem.Rows * TileSystem.Columns
            ? new(index / TileSystem.Columns, index % TileSystem.Columns)
            : throw new ArgumentOutOfRangeException(nameof(index));

    public IReadOnlyList<int>? GetGroupedTileIndices(TileIndex index) =>
        _groups.GetValueOrDefault(FlatIndexFromTileIndex(index));

    public bool IsGrouped(TileIndex index) => GetGroupedTileIndices(index) != null;

    public void GroupTiles(TileIndex index1, TileIndex index2)
    {
        (int first, int second) = (FlatIndexFromTileIndex(index1), FlatIndexFromTileIndex(index2));
        // The first tile's group is kept if it has one, then the second's, and otherwise a new
        // list starts.
        List<int> group = _groups.GetValueOrDefault(first) ?? _groups.GetValueOrDefault(second) ?? [];
        Absorb(first, group);
        Absorb(second, group);
    }

    /// <summary>
    /// Makes a group of one, or changes nothing when the tile already has a group.
    /// </summary>
    public void GroupIndividualTile(TileIndex index) => GroupTiles(index, index);

    public void UngroupTiles(TileIndex index)
    {
        foreach (int member in GetGroupedTileIndices(index) ?? [])
            _groups.Remove(member);
    }

    /// <summary>
    /// The others stay together, and even a single tile left over still counts as grouped.
    /// </summary>
    public void UngroupIndividualTile(TileIndex index)
    {
        int tile = FlatIndexFromTileIndex(index);
        if (_groups.Remove(tile, out List<int>? group))
            group.Remove(tile);
    }

    public void UngroupAll()
    {
        _groups.Clear();
        __groupLengths.Clear();
        __groupTileIndices.Clear();
    }

    public void OnBeforeFieldsSaved()
    {
        __groupLengths.Clear();
        __groupTileIndices.Clear();
        // Each list occurs once for every member; Distinct compares by reference and so saves it
        // once.
        foreach (List<int> group in _groups.Values.Distinct())
        {
            __groupLengths.Add(group.Count);
            __groupTileIndices.AddRange(group);
        }
    }

    public void OnAfterFieldsLoaded()
    {
        _groups.Clear();
        int offset = 0;
        foreach (int length in __groupLengths.Where(length => length > 0))
        {
            List<int> group = __groupTileIndices.GetRange(offset, length);
            group.ForEach(member => _groups[member] = group);
            offset += length;
        }
    }

    protected override void OnCreate()
    {
        if (DestroyOnAwake)
            Destroy();
    }

    /// <summary>Moves a tile, with all that it is grouped with, into a group.</summary>
    private void Absorb(int tile, List<int> group)
    {
        List<int> members = _groups.GetValueOrDefault(tile) ?? [tile];
        // Without this test the list would be appended to itself and hold its members twice.
        if (members == group)
            return;

        group.AddRange(members);
        members.ForEach(member => _groups[member] = group);
    }
}
