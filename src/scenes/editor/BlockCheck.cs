/*
 * Compares the block definitions and the catalogue content with each other and with the game's
 * texts, sprites and templates, and yields one message for each mismatch. FindProblems gathers the
 * block and limitation group names first, then checks ids across all blocks, hands each block to
 * ProblemsOf, and ends with the catalogue's own lists. Both methods are iterators, so the checks
 * run only as the caller enumerates the result.
 */
namespace Nox.Scenes;

/// <summary>
/// Finds building blocks that the editor's palette would hide or a user prison could not be built from: a block without
/// its name, its description or its picture, an id used twice or out of range, and names that nothing supplies.
/// </summary>
internal sealed class BlockCheck : IContentCheck
{
    private const string Where = "content/editor";
    private const int HighestId = 16382;
    private const int HoursInDay = 24;

    public IEnumerable<string> FindProblems()
    {
        var definitions = BlockScene.Definitions();
        var names = definitions.Select(definition => definition.m_Name).ToHashSet();
        var content = Assets.Require<BlockCatalogueContent>(BlockCatalogueContent.AssetPath);
        var groups = content.m_LimitationGroups.Select(group => group.m_GroupName).ToHashSet();

        // Grouping gives one message per shared id: two blocks with id 7 make a single line that
        // names both.
        foreach (var twice in definitions.GroupBy(definition => definition.m_ID).Where(ids => ids.Count() > 1))
            yield return $"{Where}: id {twice.Key} is used by {string.Join(", ", twice.Select(block => block.m_Name))}";
        foreach (var definition in definitions)
        foreach (string problem in ProblemsOf(definition, names, groups))
            yield return $"{Where}: block {definition.m_Name}: {problem}";
        foreach (var group in content.m_BlockGroups)
        foreach (string missing in group.m_Blocks.Where(name => !names.Contains(name)))
            yield return $"{Where}: block group {group.m_GroupName} names no block {missing}";
        foreach (var floors in content.m_DefaultFloors)
        foreach (string floor in (string[])[floors.m_Inside, floors.m_Outside])
            if (floor.Length > 0 && !names.Contains(floor))
                yield return $"{Where}: the default floor {floor} of {floors.m_Layer} is no block";
        if (content.m_DefaultRoutines.Count != HoursInDay)
            yield return $"{Where}: the default routine has {content.m_DefaultRoutines.Count} hours, not {HoursInDay}";
    }

    private static IEnumerable<string> ProblemsOf(BlockDefinition block, HashSet<string> names, HashSet<string> groups)
    {
        // Both ends are allowed. A block whose file gives no id keeps the default of -1 and is
        // reported here.
        if (block.m_ID is < 0 or > HighestId)
            yield return $"its id {block.m_ID} is not between 0 and {HighestId}";
        foreach (string key in (string[])[block.NameKey, block.DescriptionKey])
            if (!Localization.Get(key, out _))
                yield return $"there is no text {key}";
        // Looked up even when the name is empty, whereas the optional names below are skipped when
        // empty.
        if (Sprites.Find(block.m_Picture) == null)
            yield return $"there is no picture '{block.m_Picture}' for the palette";
        foreach (string picture in block.m_Variants.Append(block.m_Stamp).Where(name => name.Length > 0))
            if (Sprites.Find(picture) == null)
                yield return $"there is no sprite '{picture}'";
        // Looks for the first picture of the family; BlockMaker.Wall asks for _0 to _15.
        if (block.m_Joins.Length > 0 && Sprites.Find($"{block.m_Joins}_0") == null)
            yield return $"there are no wall pictures '{block.m_Joins}_*'";
        if (block.m_Template.Length > 0 && Assets.Load<SceneObject>(block.m_Template) == null)
            yield return $"there is no template '{block.m_Template}'";
        if (block.m_Group.Length > 0 && !groups.Contains(block.m_Group))
            yield return $"there is no limitation group '{block.m_Group}'";
        // BlockMaker.Wall looks this name up in its dictionary of ids, where a missing key throws,
        // so a wrong name would stop the wall from being made.
        if (block.m_FloorTile.Length > 0 && !names.Contains(block.m_FloorTile))
            yield return $"its floor tile {block.m_FloorTile} is no block";
        // m_StepsV1 is null when a room has no separate older steps, and then only m_Steps is
        // checked. A step with an empty block name is passed over.
        foreach (var step in block.m_Steps.Concat(block.m_StepsV1 ?? []))
            if (step.m_Block.Length > 0 && !names.Contains(step.m_Block))
                yield return $"a step names no block {step.m_Block}";
    }
}
