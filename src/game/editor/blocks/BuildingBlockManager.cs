/*
 * Holds the block table, in which a block's id is its index, and answers lookups, palette queries
 * and questions about variations and defaults from it. OnCreate publishes the instance and fills
 * the table through RebuildData; without an instance the static lookups by id give null, or
 * UNKNOWN for a name. Slots may be empty, so readers pass entries through Live() and handle null.
 * Palette lists are gathered by GetBlocksOfType as ids and sorted by order number, then id.
 * Variations are linked from block to block by m_Variation, with -1 for none.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// The catalogue of building blocks a user prison is made of: every block of the block scene is a child of it. It finds
/// blocks by id or cell word, lists the palette's blocks, counts placed blocks against the limitation groups and knows
/// what a new prison starts from.
/// </summary>
public sealed partial class BuildingBlockManager : Behaviour
{
    public const int IDInvalid = 0x3FFF;

    /// <summary>The scene of the standard blocks, which every user prison is built from.</summary>
    public const string StandardBlockScene = "StandardLevelBlocks";

    public enum AudioBankType
    {
        Ambience,
        Music,
        UI,
    }

#pragma warning disable CA1069 // Several names for one value, as stored prisons and content know them.
    /// <summary>
    /// Each edge is a bit, and the Dash names are sums: top, left and right make 4 + 1 + 2 = 7. The
    /// inv values are the complements of the single bits and clear an edge when combined with a
    /// bitwise and: 7 &amp; -2 leaves 6, top and right. COUNT equals the length of the dash
    /// material arrays.
    /// </summary>
    public enum DashedBorderEnum
    {
        Dash_Empty = 0,
        L = 1,
        R = 2,
        Dash_LR = 3,
        T = 4,
        Dash_TL = 5,
        Dash_TR = 6,
        Dash_TLR = 7,
        B = 8,
        Dash_BL = 9,
        Dash_BR = 10,
        Dash_BLR = 11,
        Dash_TB = 12,
        Dash_TBL = 13,
        Dash_TBR = 14,
        Dash_TBLR = 15,
        COUNT = 16,
        invL = -2,
        invR = -3,
        invT = -5,
        invB = -9,
        Dash_L = 1,
        Dash_R = 2,
        Dash_T = 4,
        Dash_B = 8,
    }
#pragma warning restore CA1069

    public sealed class FamilyTypes
    {
        public bool m_Active;
        public string m_FamilyName = "";
        public int m_Order = -1;
    }

    public sealed class BlockThemeData
    {
        public BlockSet m_BlockSet;
        public string m_TextResourceTitle = "";
        public Sprite? m_Sprite;
    }

    public struct DefaultBlocks
    {
        public int m_DefaultInsideBlock;
        public int m_DefaultOutsideBlock;

        /// <summary>
        /// The -1 is set only where new() is called. An array made by length alone would hold 0 in
        /// both fields, which is a possible block id, and this is why m_DefaultTileBlock creates
        /// each entry.
        /// </summary>
        public DefaultBlocks() => (m_DefaultInsideBlock, m_DefaultOutsideBlock) = (-1, -1);
    }

    /// <summary>
    /// The argument is the group's index in m_LimitationGroups.
    /// </summary>
    public delegate void LimitationGroupChanged(int iGroup);

    private const int Families = 63;
    private const int DashMaterials = 16;
    private const int HoursInDay = 24;

    private static BuildingBlockManager? m_Instance;
    private static readonly Comparison<int> s_paletteOrder = ComparePaletteOrder;

    /// <summary>
    /// Not stored: RebuildData makes it anew from the child blocks. Index and m_ID must agree, and
    /// gaps between ids are null.
    /// </summary>
    [NonSerialized]
    public BaseBuildingBlock?[] m_BuildingBlocks = [];

    /// <summary>
    /// Blocks keep an index into this array in m_LimitationGroup, so moving entries would attach
    /// blocks to other groups.
    /// </summary>
    public LimitationGroup?[] m_LimitationGroups = [];
    public bool m_UpdateLimitationGroups;
    public Material?[] m_DashLines_1 = new Material?[DashMaterials];
    public Material?[] m_DashLines_2 = new Material?[DashMaterials];
    public Material?[] m_DashLines_3 = new Material?[DashMaterials];
    public FamilyTypes[] m_FamilyTypes = NewFamilies();
    public List<BlockThemeData> m_BlockThemeData = [];
    /// <summary>
    /// One entry per layer, indexed by the layer's number in GetDefaultLayerBlock.
    /// </summary>
    public DefaultBlocks[] m_DefaultTileBlock = [new(), new(), new(), new(), new(), new()];
    public List<string> m_MaterialPaths = [];
    public List<string> m_DoubleHeightMaterialPaths = [];
    public List<string> m_BlockIconPaths = [];
    public List<string> m_ZoneIconPaths = [];
    public List<string> m_StampPaths = [];
    public List<string> m_TemplatePaths = [];
    public Sprite? m_DefaultLevelImage;
    public event LimitationGroupChanged? OnLimitationChanged;
    public Routines[] m_DefaultRoutines = new Routines[HoursInDay];
    public SceneObject? m_BrushTemplate;
    public SceneObject? m_BorderTemplate;
    public SceneObject? m_FacadeTemplate;
    public string m_MusicBank = "Prison_Editor_Music_01";
    public string m_AmbientBank = "Prison_Editor_Ambience_01";
    public string m_EffectsBank = "Prison_Editor_UI";
    /// <summary>
    /// The kind, as a number, and the slot below are where the sliced pass of
    /// GenerateVisualBlockData resumes at its next call.
    /// </summary>
    public int m_VisualBlockDataCurrentType;
    public int m_VisualBlockDataCurrentIndex;
    public bool m_VisualBlockDataStarted;

    [NonSerialized]
    public BudgetWatch m_BlockTimesliceStopWatch = new();

    public int m_ActualBlockDataCurrentIndex;
    public bool m_ActualBlockDataStarted;

    public static BuildingBlockManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        m_Instance = this;
        RebuildData();
    }

    protected override void OnDestroyed()
    {
        // A catalogue created later has replaced this one in m_Instance, and must stay there when
        // the older one goes.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    public static BaseBuildingBlock? GetBlock(int buildingBrickID) =>
        GetInstance().Live()?.GetBuildingBlock(buildingBrickID);

    public static BaseBuildingBlock? GetBlock(TileIDData buildingBrickID) =>
        GetInstance().Live()?.GetBuildingBlock(buildingBrickID);

    /// <summary>
    /// The range check lets callers pass -1 or an id past the end and get null.
    /// </summary>
    public BaseBuildingBlock? GetBuildingBlock(int buildingBrickID) =>
        buildingBrickID >= 0 && buildingBrickID < m_BuildingBlocks.Length
            ? m_BuildingBlocks[buildingBrickID].Live()
            : null;

    public BaseBuildingBlock? GetBuildingBlock(TileIDData buildingBrickID)
    {
        // A cell word has other bits beside the id; they must be masked off before it can serve as
        // an index.
        int id = (int)(buildingBrickID & TileIDData.IDMask);
        return id < m_BuildingBlocks.Length ? m_BuildingBlocks[id].Live() : null;
    }

    public static string GetBlockName(int m_BuildingBrickID) =>
        GetInstance().Live()?.GetBuildingBlockName(m_BuildingBrickID) ?? "UNKNOWN";

    public static string GetBlockName(TileIDData blockID) => GetBlockName(BlockIdOf(blockID));

    public string GetBuildingBlockName(int m_BuildingBrickID) =>
        GetBuildingBlock(m_BuildingBrickID).Live()?.SceneObject.Name ?? "UNKNOWN";

    public string GetBuildingBlockName(TileIDData blockID) => GetBuildingBlockName(BlockIdOf(blockID));

    public static SceneObject? GetBlockSelectionObject(int m_BuildingBrickID) =>
        GetBlock(m_BuildingBrickID).Live()?.m_SelectionImageObject.Live();

    /// <summary>
    /// The brush is made at the first request and kept by the block. The result can still be null,
    /// if there is no such block or making its representations yields no brush.
    /// </summary>
    public static SceneObject? GetBlockBrush(int buildingBrickID)
    {
        if (GetBlock(buildingBrickID) is not { } block)
            return null;
        if (block.m_Brush.Live() is null)
            block.MakeRepresentations();
        return block.m_Brush.Live();
    }

    /// <summary>
    /// Searches upwards, so among blocks of the same name the lowest id is returned; -1 means none.
    /// </summary>
    public int FindBlockByObjectName(string strName)
    {
        for (int id = 0; id < m_BuildingBlocks.Length; id++)
        {
            if (m_BuildingBlocks[id].Live() is { } block && block.SceneObject.Name == strName)
                return id;
        }
        return -1;
    }

    /// <summary>
    /// The table's length, empty slots included: a bound for looping over ids rather than a count
    /// of existing blocks.
    /// </summary>
    public int GetTotalBlocks() => m_BuildingBlocks.Length;

    public int GetTotalBlocksOfType(BuildingBlockType blockType)
    {
        int total = 0;
        foreach (var block in m_BuildingBlocks)
        {
            if (block.Live() is { } found && found.BlockType == blockType && !found.m_AutomaticBlock)
                total++;
        }
        return total;
    }

    public int GetTotalValidBlocksOfType(BuildingBlockType blockType, LevelLayers layer, LayersEnvironment environment)
    {
        int total = 0;
        foreach (var block in m_BuildingBlocks)
        {
            if (
                block.Live() is { } found
                && found.BlockType == blockType
                && !found.m_AutomaticBlock
                && found.IsValidFor(layer, environment)
            )
                total++;
        }
        return total;
    }

    /// <summary>
    /// Adds the ids that pass the filters to blockList without clearing it, and returns how many
    /// were added, not the list's length. The final sort covers entries that were there before too.
    /// LevelLayers.TOTAL, PurposeGroups.ALL and ALL_FAMILIES switch their filters off.
    /// </summary>
    public int GetBlocksOfType(
        List<int> blockList,
        BuildingBlockType blockType,
        LevelLayers layer,
        LayersEnvironment environment,
        BlockSet filterTheme,
        PurposeGroups filterPurpose,
        long iFamily,
        bool automatic,
        CompletionState validity,
        bool bOnlySelectable
    )
    {
        int appended = 0;
        for (int id = m_BuildingBlocks.Length - 1; id >= 0; id--)
        {
            if (m_BuildingBlocks[id].Live() is not { m_EditorOnly: false } block || block.BlockType != blockType)
                continue;
            if (layer != LevelLayers.TOTAL && !block.IsValidFor(layer, environment))
                continue;
            if (!automatic && block.m_AutomaticBlock)
                continue;
            // A block with m_Variation -1 is no variation and passes. A variation passes if it is
            // marked selectable or the caller did not ask for selectable ones only.
            if (block.m_Variation != -1 && bOnlySelectable && !block.m_VariationSelectable)
                continue;
            // One shared bit is enough: a block with sets 1 and 8 holds 9 and passes a filter of
            // 8. There is no bypass here, so a block without any set fails even with ALL.
            if ((filterTheme & block.m_OurBlockSets) == 0)
                continue;
            if (filterPurpose != PurposeGroups.ALL && (filterPurpose & block.m_BlocksPurpose) == 0)
                continue;
            // ALL_FAMILIES is tested first so that blocks belonging to no family still pass when
            // no family is asked for.
            if (iFamily != BaseBuildingBlock.ALL_FAMILIES && (iFamily & block.m_Family) == 0)
                continue;
            // States are compared by their numeric order; validity is the highest one still let
            // through.
            if (block.GetBlockCompletionState() > validity)
                continue;
            blockList.Add(id);
            appended++;
        }
        SortBlockList(blockList);
        return appended;
    }

    /// <summary>
    /// The comparison looks blocks up through the static instance, so without one the ids are
    /// simply sorted by number.
    /// </summary>
    public static void SortBlockList(List<int> list) => list.Sort(s_paletteOrder);

    public bool IsBlockVarientOfThisBlock(int iIsThis, int iInThis)
    {
        // A chain that ends puts its closing -1 into the list below, so an unset id would
        // otherwise be found there.
        if (iIsThis == -1 || iInThis == -1)
            return false;
        List<int> chain = [iInThis];
        // Follows the links from iInThis until a block is missing or an id comes round again. In a
        // ring 5, 7, 9, 5 the chain is 5, 7, 9 and the walk stops at the second 5. Links are
        // followed one way: if 5 points to 7 and 7 to nothing, 7 is found from 5, but 5 is not
        // found from 7.
        for (var current = GetBuildingBlock(iInThis); current != null && !chain.Contains(current.m_Variation); )
        {
            chain.Add(current.m_Variation);
            current = GetBuildingBlock(current.m_Variation);
        }
        return chain.Contains(iIsThis);
    }

    public bool AnyOtherVarientsHaveSameNumber(int iIsThis)
    {
        if (iIsThis == -1 || GetBuildingBlock(iIsThis) is not { m_Variation: not -1, m_VariationNumber: not -1 } start)
            return false;
        List<int> visited = [iIsThis];
        // Walks the ring from the next variation back to the start. The visited list ends a walk
        // that never returns there, such as 5, 7, 9, 7, which would otherwise go on for ever. The
        // step can look the block up without a null check because the body has just returned if it
        // was missing.
        for (int id = start.m_Variation; id != iIsThis && !visited.Contains(id); id = GetBuildingBlock(id)!.m_Variation)
        {
            // A link to a missing block, or the -1 at an open end, ends the search with no match.
            if (GetBuildingBlock(id) is not { } other)
                return false;
            if (other.m_VariationNumber == start.m_VariationNumber)
                return true;
            visited.Add(id);
        }
        return false;
    }

    public static void CheckVariations() { }

    public static int GetDefaultLayerBlock(LevelLayers layer, LayersEnvironment environment)
    {
        // The layer is checked before it indexes the defaults; -1 stands for no default, whether
        // the layer, the environment or the catalogue is to blame.
        if (GetInstance() is not { } catalogue || layer < LevelLayers.Underground || layer > LevelLayers.Roof)
            return -1;
        var defaults = catalogue.m_DefaultTileBlock[(int)layer];
        return environment switch
        {
            LayersEnvironment.Inside => defaults.m_DefaultInsideBlock,
            LayersEnvironment.Outside => defaults.m_DefaultOutsideBlock,
            _ => -1,
        };
    }

    public Sprite? GetDefaultLevelImage() => m_DefaultLevelImage;

    public string GetAudioBanks(AudioBankType type) =>
        type switch
        {
            AudioBankType.Ambience => m_AmbientBank,
            AudioBankType.Music => m_MusicBank,
            AudioBankType.UI => m_EffectsBank,
            _ => "",
        };

    /// <summary>
    /// The set must be equal, not just share a bit, so a combination of themes matches only an
    /// entry holding that same combination. The last such entry wins.
    /// </summary>
    public string GetThemeTextResource(BlockSet blockSet) =>
        m_BlockThemeData.FindLast(theme => theme.m_BlockSet == blockSet)?.m_TextResourceTitle ?? "THEME NOT KNOWN";

    public Sprite? GetThemeSprite(BlockSet blockSet) =>
        m_BlockThemeData.FindLast(theme => theme.m_BlockSet == blockSet)?.m_Sprite;

    private static int ComparePaletteOrder(int a, int b)
    {
        if (a == b)
            return 0;
        int orderA = GetBlock(a).Live()?.m_OrderNumber ?? BaseBuildingBlock.INVALID_ORDER;
        int orderB = GetBlock(b).Live()?.m_OrderNumber ?? BaseBuildingBlock.INVALID_ORDER;
        // The sort does not keep equal entries in place, so ties are settled by id to give the
        // same order each time. Ids without a block count as INVALID_ORDER.
        return orderA != orderB ? orderA.CompareTo(orderB) : a.CompareTo(b);
    }

    private static FamilyTypes[] NewFamilies()
    {
        var families = new FamilyTypes[Families];
        // A new array of a class holds nulls, and the family search reads m_Active on its entries,
        // so each slot gets an object, inactive at first.
        for (int i = 0; i < families.Length; i++)
            families[i] = new FamilyTypes();
        return families;
    }
}
