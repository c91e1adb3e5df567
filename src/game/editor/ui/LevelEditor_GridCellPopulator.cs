/*
 * Turns the current layer, theme filters and category or family into a list of block ids and lays
 * them over a pool of buttons. StartUp finds the managers and registers for room theme changes,
 * then UpdateCells gathers ids through Queries, adds buttons where the pool is short and raises
 * OnCellsUpdated. A theme change or a new Family refills the grid at once. If the block manager or
 * the level is missing, the filling is left to OnFrameUpdate, which retries until both exist.
 */
using static Nox.Game.Level.BaseLevelManager;
using Category = Nox.Game.Editor.LevelEditor_UIController.BuildingBlockCategory;

namespace Nox.Game.Editor;

/// <summary>
/// Fills a grid of the palette with a button for each block of its category, or of its family mask, that suits the
/// layer and the theme filters; spare buttons are hidden and kept.
/// </summary>
public class LevelEditor_GridCellPopulator : Behaviour
{
    private const BlockSet AllThemes = BlockSet.ALL;
    private const BlockSet FirstRoomTheme = (BlockSet)1;

    public event Action<LevelEditor_GridCellPopulator>? OnCellsUpdated;
    public SceneObject? m_CellTemplate;
    public Category m_Category = Category.Max;
    /// <summary>
    /// A mask of families. 0 means that the grid goes by m_Category instead.
    /// </summary>
    public long m_Family;
    public List<BuildingBlock_UIButton> m_CellUIButtons = [];
    public BaseLevelManager? m_LevelMan;
    public BuildingBlockManager? m_BlockMan;
    public BuildingBlock_FilterManager? m_FilterMan;
    public bool m_bHasStarted;

    /// <summary>The grid has been filled once; until then it tries again each frame.</summary>
    private bool m_bFilledOnce;

    public long Family
    {
        get => m_Family;
        set
        {
            m_Family = value;
            UpdateCells();
        }
    }

    protected override void OnBegin() => StartUp();

    private void StartUp()
    {
        if (m_bHasStarted)
            return;
        m_LevelMan = m_LevelMan.Live() ?? BaseLevelManager.GetInstance();
        m_BlockMan = m_BlockMan.Live() ?? BuildingBlockManager.GetInstance();
        m_FilterMan = m_FilterMan.Live() ?? BuildingBlock_FilterManager.GetInstance();
        m_FilterMan.Live()?.RegisterForRoomBlockSetChange(OnThemeChanged);
        // Must be set before UpdateCells, which calls StartUp while it is false; the two would
        // otherwise call each other without end.
        m_bHasStarted = true;
        UpdateCells();
    }

    public void OnThemeChanged(BlockSet newBlockSet, bool bNotify) => UpdateCells();

    // The editor's level and catalogue are made after its screen, so a grid that found neither at its start fills
    // itself in the first frame in which both are there.
    protected override void OnFrameUpdate()
    {
        if (
            m_bHasStarted
            && !m_bFilledOnce
            && BuildingBlockManager.GetInstance() != null
            && BaseLevelManager.GetInstance() != null
        )
        {
            // Registers here only if no filter manager was held before, so that one found by
            // StartUp does not get the same callback twice.
            if (m_FilterMan == null && BuildingBlock_FilterManager.GetInstance() is { } filters)
            {
                m_FilterMan = filters;
                filters.RegisterForRoomBlockSetChange(OnThemeChanged);
            }
            UpdateCells();
        }
    }

    public void AddFamily(int familyIndex) => Family = m_Family & familyIndex;

    public void RemoveFamily(int familyIndex)
    {
        long low = (m_Family & 0xFFFFFFFFL) & ~(familyIndex & 0xFFFFFFFFL);
        long high = familyIndex < 0 ? m_Family & unchecked((long)0xFFFFFFFF00000000UL) : 0;
        Family = high | low;
    }

    /// <summary>The queries that list a grid's blocks: block type, environment, whether the room theme applies, family.</summary>
    public static IEnumerable<(BuildingBlockType Type, LayersEnvironment Place, bool RoomTheme, long Family)> Queries(
        Category category,
        long family
    )
    {
        const LayersEnvironment In = LayersEnvironment.Inside;
        const LayersEnvironment Out = LayersEnvironment.Outside;
        if (family != 0)
            return
            [
                (BuildingBlockType.Tile, Out, false, family),
                (BuildingBlockType.Tile, In, false, family),
                (BuildingBlockType.Wall, Out, false, family),
                (BuildingBlockType.Wall, In, false, family),
                (BuildingBlockType.Room, In, true, family),
                (BuildingBlockType.Room, Out, true, family),
                (BuildingBlockType.Decoration, In, false, family),
                (BuildingBlockType.Decoration, Out, false, family),
                (BuildingBlockType.Object, Out, false, family),
                (BuildingBlockType.Object, In, false, family),
                (BuildingBlockType.Complex, Out, false, family),
                (BuildingBlockType.Complex, In, false, family),
            ];
        return category switch
        {
            Category.Room => [(BuildingBlockType.Room, In, true, -1), (BuildingBlockType.Room, Out, true, -1)],
            Category.Inside => [(BuildingBlockType.Tile, In, false, -1), (BuildingBlockType.Wall, In, false, -1)],
            Category.Outside => [(BuildingBlockType.Tile, Out, false, -1), (BuildingBlockType.Wall, Out, false, -1)],
            Category.Object =>
            [
                (BuildingBlockType.Decoration, In, false, -1),
                (BuildingBlockType.Object, In, false, -1),
                (BuildingBlockType.Complex, In, false, -1),
                (BuildingBlockType.Decoration, Out, false, -1),
                (BuildingBlockType.Object, Out, false, -1),
                (BuildingBlockType.Complex, Out, false, -1),
            ],
            _ => [],
        };
    }

    public void UpdateCells()
    {
        // StartUp calls back into this method once the flag is set, so the grid is filled there
        // and this call can end.
        if (!m_bHasStarted)
        {
            StartUp();
            return;
        }
        m_BlockMan = m_BlockMan.Live() ?? BuildingBlockManager.GetInstance();
        m_LevelMan = m_LevelMan.Live() ?? BaseLevelManager.GetInstance();
        m_FilterMan = m_FilterMan.Live() ?? BuildingBlock_FilterManager.GetInstance();
        // Leaves before m_bFilledOnce is set and before the buttons are touched, so OnFrameUpdate
        // goes on trying and listeners are not told of an update.
        if (m_BlockMan.Live() is not { } blocks || m_LevelMan.Live() is not { } level)
            return;
        m_bFilledOnce = true;
        // Without a filter manager the grid still fills: all themes for ordinary blocks, and the
        // theme of value 1 for rooms.
        var theme = m_FilterMan.Live()?.GetCurrentBlockSetFilter() ?? AllThemes;
        var roomTheme = m_FilterMan.Live()?.GetCurrentRoomBlockSetFilter() ?? FirstRoomTheme;
        var layer = level.GetCurrentLayer();
        var ids = new List<int>();
        foreach (var (type, place, useRoomTheme, family) in Queries(m_Category, m_Family))
            blocks.GetBlocksOfType(
                ids,
                type,
                layer,
                place,
                useRoomTheme ? roomTheme : theme,
                PurposeGroups.ALL,
                family,
                true,
                CompletionState.Complete,
                true
            );
        // An id can come back from more than one query, and a block must have a single button.
        var distinct = ids.Distinct().ToList();
        // Clears the whole pool first, so buttons beyond the new list stay hidden: with 12 buttons
        // and 9 blocks, the last 3 are left without a block.
        foreach (var cell in m_CellUIButtons)
        {
            cell.SetBlockID(-1);
            cell.SceneObject.SetActive(false);
        }
        // Creates just the shortfall, so 12 buttons and 15 blocks add 3. Buttons are not destroyed
        // when the list shrinks, which saves making them again.
        while (m_CellTemplate != null && m_CellUIButtons.Count < distinct.Count)
        {
            var copy = SceneObject.Instantiate(m_CellTemplate, Transform);
            copy.Transform.LocalScale = Vector3.One;
            // A template without a button is a content fault: it is made once and no more.
            if (copy.GetComponent<BuildingBlock_UIButton>() is not { } button)
            {
                copy.Destroy();
                Log.Error($"The palette's cell template {m_CellTemplate.Name} has no block button");
                m_CellTemplate = null;
                break;
            }
            button.SetBlockID(-1);
            m_CellUIButtons.Add(button);
            copy.SetActive(false);
        }
        // Bounded by both counts, because a missing or faulty template can leave fewer buttons
        // than blocks; the blocks past the last button are then not shown.
        for (int i = 0; i < distinct.Count && i < m_CellUIButtons.Count; i++)
        {
            // An id without a block leaves its button cleared and hidden from the step above.
            if (BuildingBlockManager.GetBlock(distinct[i]) is not { } block)
                continue;
            var cell = m_CellUIButtons[i];
            cell.SetBlockID(distinct[i]);
            cell.SceneObject.SetActive(true);
            // Comes after SetBlockID, so that the button already holds its block when it is told
            // the limitation group.
            cell.LimitationGroupChanged(block.m_LimitationGroup);
        }
        // Raised last, when the buttons hold their final ids and visibility, so listeners can read
        // m_CellUIButtons.
        OnCellsUpdated?.Invoke(this);
    }
}
