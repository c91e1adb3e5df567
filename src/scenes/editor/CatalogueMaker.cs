/*
 * Turns the content of the block catalogue, blocks aside, into the state of a
 * BuildingBlockManager. BlockScene calls Fill after it has made the blocks and passes the same map
 * of block names to IDs, in which the default floors are looked up. Fill also builds the templates
 * for the brush, the dashed border and the facade through the small builder methods below it.
 * GroupIndexOf stands apart: it needs no catalogue and reads the content asset itself, and its
 * result is a place in the list of groups that Fill copies in the same order.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenes;

/// <summary>Fills the catalogue with what its content file gives besides the blocks.</summary>
internal static class CatalogueMaker
{
    private const int HoursInDay = 24;

    /// <summary>
    /// Gives -1 both for an empty name and for a name that no group has, since FindIndex gives -1
    /// when nothing matches. A misspelt group therefore passes silently as no group. When two
    /// groups share a name, the first is taken.
    /// </summary>
    public static int GroupIndexOf(string name) =>
        name.Length == 0
            ? -1
            : Assets
                .Require<BlockCatalogueContent>(BlockCatalogueContent.AssetPath)
                .m_LimitationGroups.FindIndex(group => group.m_GroupName == name);

    /// <summary>
    /// Every block named by a default floor must be a key of the map, or the lookup throws. The
    /// family, floor and dash arrays are written in place, so the catalogue must already hold
    /// enough slots.
    /// </summary>
    public static void Fill(
        BuildingBlockManager catalogue,
        BlockCatalogueContent content,
        IReadOnlyDictionary<string, int> ids
    )
    {
        catalogue.m_LimitationGroups = [.. content.m_LimitationGroups.Select(Copy)];
        catalogue.InitialiseDefaultLimitations();
        catalogue.m_BlockThemeData =
        [
            .. content.m_Themes.Select(theme => new BuildingBlockManager.BlockThemeData
            {
                m_BlockSet = theme.m_BlockSet,
                m_TextResourceTitle = $"Text.Editor.Theme.{theme.m_BlockSet}",
                m_Sprite = Sprites.Find(theme.m_Icon),
            }),
        ];
        // A family's place in the content list is both its slot and its order. Slots past the end
        // of the list are left as they were.
        for (int family = 0; family < content.m_Families.Count; family++)
        {
            catalogue.m_FamilyTypes[family].m_Active = true;
            catalogue.m_FamilyTypes[family].m_FamilyName = content.m_Families[family];
            catalogue.m_FamilyTypes[family].m_Order = family;
        }
        foreach (var floors in content.m_DefaultFloors)
        {
            // The layer's number is the slot, so a second entry for one layer replaces the first.
            // An empty block name becomes -1, meaning no default block.
            catalogue.m_DefaultTileBlock[(int)floors.m_Layer] = new BuildingBlockManager.DefaultBlocks
            {
                m_DefaultInsideBlock = floors.m_Inside.Length == 0 ? -1 : ids[floors.m_Inside],
                m_DefaultOutsideBlock = floors.m_Outside.Length == 0 ? -1 : ids[floors.m_Outside],
            };
        }
        // Routines are taken only when there is one for each of the 24 hours; with 23 or 25 the
        // catalogue keeps those it had. The spread makes a new collection, so edits do not reach
        // the content.
        if (content.m_DefaultRoutines.Count == HoursInDay)
            catalogue.m_DefaultRoutines = [.. content.m_DefaultRoutines];
        catalogue.m_DefaultLevelImage = Sprites.Find(content.m_DefaultLevelImage);
        catalogue.m_BrushTemplate = Template.Build(Brush);
        catalogue.m_BorderTemplate = Template.Build(() => BorderPiece(content.m_Border));
        catalogue.m_FacadeTemplate = Template.Build(() => Piece("Facade", content.m_Facade));
        // The number of a side combination names its pictures: 3 takes editor/dashes_3 and
        // editor/blackout_3. The first two sets share one material object, so a change to it shows
        // in both.
        for (int sides = 0; sides < (int)BuildingBlockManager.DashedBorderEnum.COUNT; sides++)
        {
            catalogue.m_DashLines_1[sides] = BlockMaker.MaterialOf($"editor/dashes_{sides}");
            catalogue.m_DashLines_2[sides] = catalogue.m_DashLines_1[sides];
            catalogue.m_DashLines_3[sides] = BlockMaker.MaterialOf($"editor/blackout_{sides}");
        }
    }

    // Content is read once and kept, while totals change with every prison; each catalogue counts in its own copy.
    private static LimitationGroup Copy(LimitationGroup group) =>
        new()
        {
            m_bPerminent = group.m_bPerminent,
            m_TextResourceName = $"Text.Editor.Limit.{group.m_GroupName}",
            m_GroupName = group.m_GroupName,
            m_Min = group.m_Min,
            m_Max = group.m_Max,
            m_bValid = true,
            m_ErrorResourceID = $"Text.Editor.Limit.{group.m_GroupName}.TooFew",
            m_TooManyErrorResourceID = $"Text.Editor.Limit.{group.m_GroupName}.TooMany",
            m_BlockedErrorResourceID = $"Text.Editor.Limit.{group.m_GroupName}.Blocked",
            m_Hashcode = BuildingBlockManager.NameHashOf(group.m_GroupName),
            m_Routine = group.m_Routine,
            m_AutoMinimums = [.. group.m_AutoMinimums],
            m_TotalAutoMinimums = group.m_AutoMinimums.Count,
            m_MaximumAutoMinimum = group.m_MaximumAutoMinimum,
            m_PercentToDisplayAt = group.m_PercentToDisplayAt,
            m_ZoneType = group.m_ZoneType,
            m_ErrorID = group.m_ErrorID,
        };

    private static SceneObject Brush()
    {
        var brush = new SceneObject("Brush");
        brush.Add(new LevelEditorBrushController { m_ElementTemplate = Template.Build(BrushCell) });
        return brush;
    }

    /// <summary>One cell of the brush: a filled square whose colour says whether the block may stand there.</summary>
    private static SceneObject BrushCell()
    {
        var cell = new SceneObject("BrushCell");
        var look = new Material(Sprites.White) { Queue = RenderQueue.Unlit };
        var renderer = cell.Add(new MeshRenderer { SharedMaterial = look });
        cell.Add(new LevelEditorBrushElement { m_MeshRender = renderer });
        return cell;
    }

    /// <summary>A piece of a dashed outline with its two frames, which take the pictures of the side they draw.</summary>
    private static SceneObject BorderPiece(string picture)
    {
        var piece = new SceneObject("Border");
        // Both frames start with the same picture, and their order in the array is the order of
        // Frame0 and Frame1.
        var frames = new MeshRenderer?[2];
        for (int i = 0; i < frames.Length; i++)
        {
            var frame = new SceneObject($"Frame{i}", piece.Transform);
            frames[i] = frame.Add(new MeshRenderer { SharedMaterial = BlockMaker.MaterialOf(picture) });
        }
        piece.Add(new LevelEditorBorderElement { m_MeshRender = frames });
        return piece;
    }

    private static SceneObject Piece(string name, string picture)
    {
        var piece = new SceneObject(name);
        piece.Add(new MeshRenderer { SharedMaterial = BlockMaker.MaterialOf(picture) });
        return piece;
    }
}
