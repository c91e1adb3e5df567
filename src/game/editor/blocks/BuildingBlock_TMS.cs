/*
 * Chooses and builds the versions of an auto-tiled block. Version numbers run through m_TMSEntries
 * in list order, with consecutive numbers for the materials of one entry, so the order of the list
 * decides both which entry is tried first and what a number means. HouseKeeping has to run after
 * entries change: it recounts the requirements, sorts the list and settles the default entry.
 * GetApplicableTMSVariant then turns a cell's surroundings into a version, and the building
 * methods turn a version back into entry and material through GetEntryIndexsFromVersion.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// A block that looks at its neighbours: each entry names what the eight cells around must hold and brings the
/// pictures of its versions. The most specific entry that fits a cell gives the cell its version.
/// </summary>
public class BuildingBlock_TMS : BuildingBlock_Single
{
    private const int Neighbours = 8;

    private static readonly Comparison<TMSEntry> s_choiceOrder = CompareForChoice;
    /// <summary>
    /// Shared by all blocks of this kind, so it is reseeded before each draw and nothing carries
    /// over from the previous one.
    /// </summary>
    private static readonly SeededRandom s_versionDraw = new(0);

    public List<TMSEntry>? m_TMSEntries = [];
    /// <summary>
    /// Index into m_TMSEntries, or -1 for none. HouseKeeping derives it again from the entries' own
    /// flags, because sorting moves the entries.
    /// </summary>
    public int m_DefaultEntry = -1;
    /// <summary>
    /// Entry of the version that MakeActualObject built last, or -1; derived blocks read it right
    /// after calling the base method.
    /// </summary>
    public int m_Processing_TMSIndex = -1;
    public int m_Processing_MatIndex = -1;

    /// <summary>
    /// Returns the version for a cell, or -1 if the block has no entries. The first entry that fits
    /// wins, which is why the list must already be in choice order. The same seed gives the same
    /// pick among an entry's materials, so a cell keeps its look when it is evaluated again.
    /// </summary>
    public int GetApplicableTMSVariant(int[] BlocksSurround, int seed, bool bAllowNoFloor)
    {
        if (m_TMSEntries is not { Count: > 0 } entries)
            return -1;

        // Number of the first version of the entry being tested; each entry passed over moves it
        // on by its ChoiceVersions.
        int version = 0;
        foreach (var entry in entries)
        {
            if (Fits(entry, BlocksSurround, bAllowNoFloor))
            {
                int materials = entry.m_Materials?.Count ?? 0;
                if (materials < 2)
                    return version;
                s_versionDraw.Seed(seed);
                return version + s_versionDraw.Next(materials);
            }
            version += entry.ChoiceVersions;
        }
        return DefaultVersion();
    }

    /// <summary>
    /// A block without entries still needs one version, number 0, which is built from m_Template.
    /// </summary>
    public override int GetNumberOfVersionsRequired()
    {
        if (m_TMSEntries is not { Count: > 0 } entries)
            return 1;
        int versions = 0;
        foreach (var entry in entries)
            versions += entry.CountedVersions;
        return versions;
    }

    /// <summary>
    /// Gives null for a version outside the entries, for an entry without a material list and for
    /// an empty slot in the list.
    /// </summary>
    public Material? GetVersionMaterial(int iIndex)
    {
        GetEntryIndexsFromVersion(iIndex, out int entry, out int material);
        return entry < 0 || material < 0 ? null : m_TMSEntries![entry].m_Materials![material];
    }

    /// <summary>
    /// Walks the entries and takes off the versions of each until the rest falls inside one. A null
    /// material list takes up one version and yields material -1; an empty list takes up none. With
    /// lists of 3, null and 2 materials, version 3 gives entry 1 and material -1, version 4 gives
    /// entry 2 and material 0, and version 6 is past the end and leaves both at -1.
    /// </summary>
    public void GetEntryIndexsFromVersion(int iVersionIndex, out int iTMSIndex, out int iMatIndex)
    {
        (iTMSIndex, iMatIndex) = (-1, -1);
        if (m_TMSEntries is null || iVersionIndex < 0)
            return;
        int remaining = iVersionIndex;
        for (int i = 0; i < m_TMSEntries.Count; i++)
        {
            var materials = m_TMSEntries[i].m_Materials;
            if (materials is null)
            {
                if (remaining == 0)
                {
                    iTMSIndex = i;
                    return;
                }
                remaining--;
                continue;
            }
            if (remaining < materials.Count)
            {
                (iTMSIndex, iMatIndex) = (i, remaining);
                return;
            }
            remaining -= materials.Count;
        }
    }

    /// <summary>
    /// Falls back step by step: the entry's visual template if a picture is wanted, then the
    /// entry's own template, then the block's m_Template.
    /// </summary>
    public override SceneObject? GetTemplate(int iIndex, bool bVisual)
    {
        GetEntryIndexsFromVersion(iIndex, out int index, out _);
        if (index < 0)
            return m_Template;
        var entry = m_TMSEntries![index];
        if (bVisual && entry.m_VisualTemplate.Live() is { } visual)
            return visual;
        return entry.m_Template.Live() ?? m_Template;
    }

    public override bool IsVariantDefault(int iVariant) => iVariant == DefaultVersion();

    public override SceneObject? GetDefaultRepresentation() => GetVisualRep(DefaultVersion());

    /// <summary>
    /// Returns the first other entry with the same eight requirements, or -1 if there is none or
    /// the index is out of range. Materials and priority play no part in the comparison.
    /// </summary>
    public int IsTMSDuplicated(int iTMSIndex)
    {
        if (m_TMSEntries is null || iTMSIndex < 0 || iTMSIndex >= m_TMSEntries.Count)
            return -1;
        var wanted = m_TMSEntries[iTMSIndex].m_SurroundingBlocks;
        for (int i = 0; i < m_TMSEntries.Count; i++)
        {
            if (i != iTMSIndex && m_TMSEntries[i].m_SurroundingBlocks.AsSpan().SequenceEqual(wanted))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Recounts from zero, so it can be repeated. It also fills m_SurroundingBlocksOrigin, which
    /// Fits uses to index the surroundings; after a requirement changes, this has to run before the
    /// entry is matched again.
    /// </summary>
    public void UpdateSurroundingBlocksOrigin(int iIndex)
    {
        var entry = m_TMSEntries![iIndex];
        entry.m_TotalSurroundingBlocks = entry.m_TotalSurroundingBlocksAlien = entry.m_TotalSurroundingBlocksGroups = 0;
        if (entry.m_SurroundingBlocksOrigin.Length != Neighbours)
            entry.m_SurroundingBlocksOrigin = new int[Neighbours];
        for (int k = 0; k < Neighbours; k++)
            CountRequirement(entry, k);
    }

    /// <summary>
    /// The order of the steps matters: the sort reads the counts, and the default index is only
    /// valid once the entries have reached their final places.
    /// </summary>
    public override void HouseKeeping()
    {
        if (m_TMSEntries is null)
        {
            m_DefaultEntry = -1;
            return;
        }
        for (int i = 0; i < m_TMSEntries.Count; i++)
            UpdateSurroundingBlocksOrigin(i);
        // List.Sort is not stable, so a list that passes the check is left alone; otherwise
        // entries that tie could swap places, and their version numbers with them.
        if (!IsInChoiceOrder(m_TMSEntries))
            m_TMSEntries.Sort(s_choiceOrder);

        m_DefaultEntry = -1;
        for (int i = 0; i < m_TMSEntries.Count; i++)
        {
            // The first flagged entry becomes the default and the flags after it are cleared, so
            // one flag at most remains.
            if (m_DefaultEntry == -1 && m_TMSEntries[i].m_DefaultEntry)
                m_DefaultEntry = i;
            else if (m_DefaultEntry != -1)
                m_TMSEntries[i].m_DefaultEntry = false;
        }
        // With no flag set, the first entry in choice order becomes the default; an empty list
        // stays at -1.
        if (m_DefaultEntry == -1 && m_TMSEntries.Count > 0)
            (m_DefaultEntry, m_TMSEntries[0].m_DefaultEntry) = (0, true);
    }

    /// <summary>Looks up the block of every requirement; it changes nothing.</summary>
    public void CheckTMS()
    {
        foreach (var entry in m_TMSEntries ?? [])
        foreach (int requirement in entry.m_SurroundingBlocks)
            _ = BuildingBlockManager.GetBlock(requirement);
    }

    public override void ProcessComponent(
        SceneObject root,
        Component component,
        Type type,
        ref bool bKeep,
        ref bool bClear,
        int iVersionIndex
    )
    {
        if (component is MeshRenderer renderer && component.SceneObject == root)
        {
            (bKeep, bClear) = (true, true);
            // Without a material the renderer goes on to the base method, with both flags already
            // set to true.
            if (GetVersionMaterial(iVersionIndex) is { } material)
            {
                renderer.SharedMaterial = material;
                return;
            }
        }
        if (component is ThisIsMyRenderer link)
        {
            // The link is needed only to find its renderer, so it passes the material on and is
            // then destroyed with the flags below.
            if (link.m_Renderer.Live() is { } named && GetVersionMaterial(iVersionIndex) is { } material)
                named.SharedMaterial = material;
            (bKeep, bClear) = (false, true);
            return;
        }
        base.ProcessComponent(root, component, type, ref bKeep, ref bClear, iVersionIndex);
    }

    public override void MakeActualObject(int iIndex)
    {
        base.MakeActualObject(iIndex);
        // Set before the early return, so the two fields describe this version even if no object
        // was made.
        GetEntryIndexsFromVersion(iIndex, out m_Processing_TMSIndex, out m_Processing_MatIndex);
        if (m_RealObjects[iIndex].Live() is not { } actual)
            return;

        var stamps = actual.GetComponentsInChildren<TextureStamp>(includeInactive: true);
        var picture = m_Processing_TMSIndex < 0 ? null : m_TMSEntries![m_Processing_TMSIndex].m_MapGraphic;
        // No map picture for this version means that stamps copied from the template have to go as
        // well.
        if (picture == null)
        {
            foreach (var stamp in stamps)
                stamp.DestroyNow();
            return;
        }
        // A template without a stamp gets one on its root, so that the picture has somewhere to
        // go.
        if (stamps.Length == 0)
            stamps = [actual.Add<TextureStamp>()];
        foreach (var stamp in stamps)
            stamp.m_Stamp = picture;
    }

    public override CompletionState GetBlockCompletionState(ref string strProblems, bool bCreateErrorString)
    {
        var state = base.GetBlockCompletionState(ref strProblems, bCreateErrorString);
        if (m_TMSEntries is not { Count: > 0 } entries)
            return Worst(
                state,
                CompletionState.Unfinished,
                ref strProblems,
                bCreateErrorString,
                "No TMS entries found\n"
            );

        for (int i = 0; i < entries.Count; i++)
        {
            // A pair is reported from both sides: if entries 2 and 5 match, 2 is named a duplicate
            // of 5 and 5 a duplicate of 2.
            if (IsTMSDuplicated(i) is var duplicate and >= 0)
                state = Worst(
                    state,
                    CompletionState.Unfinished,
                    ref strProblems,
                    bCreateErrorString,
                    $"TMS({i}) is a duplicate of {duplicate}\n"
                );
        }
        for (int j = 0; j < entries.Count; j++)
        {
            if (entries[j].m_Materials is not { Count: > 0 } materials)
                state = Worst(
                    state,
                    CompletionState.Unfinished,
                    ref strProblems,
                    bCreateErrorString,
                    $"TMS({j}) has no materials\n"
                );
            else if (materials.Contains(null))
                state = Worst(
                    state,
                    CompletionState.Unfinished,
                    ref strProblems,
                    bCreateErrorString,
                    $"TMS({j}) there is a material missing\n"
                );
        }
        return state;
    }

    /// <summary>The version of the default entry: the versions of the entries before it, at least one each.</summary>
    protected int DefaultVersion()
    {
        // An unset or outdated default index gives version 0 instead of an error.
        if (m_TMSEntries is null || m_DefaultEntry < 0 || m_DefaultEntry >= m_TMSEntries.Count)
            return 0;
        // If the default is entry 2 and the entries before it have 3 and 1 versions, the result is
        // 4.
        int version = 0;
        for (int i = 0; i < m_DefaultEntry; i++)
            version += m_TMSEntries[i].ChoiceVersions;
        return version;
    }

    /// <summary>
    /// All eight requirements must hold, and -1 asks for nothing. The surroundings array has to
    /// reach as far as the largest origin stored in the entry.
    /// </summary>
    private static bool Fits(TMSEntry entry, int[] around, bool bAllowNoFloor)
    {
        for (int k = 0; k < Neighbours; k++)
        {
            int requirement = entry.m_SurroundingBlocks[k];
            if (requirement == -1)
                continue;
            int found = around[entry.m_SurroundingBlocksOrigin[k]];
            // A found value of -1 means that nothing is there. In the group case the subtractions
            // bind before the shift and the shift before the &, so the bit tested is -18 -
            // requirement; a requirement of -20 would test bit 2. NO_FLOOR needs both an empty
            // floor cell and the caller's permission.
            bool fails = requirement switch
            {
                >= 0 => found != requirement,
                <= IN_GROUP_1 and >= IN_GROUP_32 => (found >>> -17 - requirement - 1 & 1) == 0,
                NOT_A_WALL => found != -1,
                ANY_WALL => found == -1,
                NO_FLOOR => found != -1 || !bAllowNoFloor,
                _ => false,
            };
            if (fails)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Adds one requirement to the entry's counts and works out where in the surroundings Fits must
    /// look for it. The surroundings hold sections of eight cells, one for each kind of content,
    /// and k is the cell within the section: for k = 3 a tile is looked up at 3 and a wall at
    /// Wall_TopLeft + 3.
    /// </summary>
    private void CountRequirement(TMSEntry entry, int k)
    {
        int requirement = entry.m_SurroundingBlocks[k];
        if (requirement == -1)
            return;

        int origin;
        switch (requirement)
        {
            case <= IN_GROUP_1 and >= IN_GROUP_32:
                entry.m_TotalSurroundingBlocksGroups++;
                origin = (int)TileSurround.Group_TopLeft + k;
                break;
            case NOT_A_WALL or ANY_WALL:
                entry.m_TotalSurroundingBlocksAlien++;
                origin = (int)TileSurround.Wall_TopLeft + k;
                break;
            case NO_FLOOR:
                entry.m_TotalSurroundingBlocksAlien++;
                origin = k;
                break;
            default:
                if (BuildingBlockManager.GetBlock(requirement) is not { } block)
                {
                    // A requirement for a block that can't be found is erased from the entry
                    // itself, so from then on the cell accepts anything.
                    entry.m_SurroundingBlocks[k] = -1;
                    return;
                }
                // Requiring this same block adds to the total but not to the alien count, which
                // ranks entries that mention other things higher.
                if (block != this)
                    entry.m_TotalSurroundingBlocksAlien++;
                origin = block.BlockType switch
                {
                    BuildingBlockType.Tile => k,
                    BuildingBlockType.Wall => (int)TileSurround.Wall_TopLeft + k,
                    BuildingBlockType.Decoration or BuildingBlockType.Object => (int)TileSurround.Object_TopLeft + k,
                    BuildingBlockType.Complex => (int)TileSurround.Group_TopLeft + k,
                    _ => entry.m_SurroundingBlocksOrigin[k],
                };
                break;
        }
        entry.m_TotalSurroundingBlocks++;
        entry.m_SurroundingBlocksOrigin[k] = origin;
    }

    /// <summary>
    /// Compares neighbouring entries only. A list that passes is also in order for
    /// CompareForChoice.
    /// </summary>
    private static bool IsInChoiceOrder(List<TMSEntry> entries)
    {
        for (int i = 0; i + 1 < entries.Count; i++)
        {
            var (a, b) = (entries[i], entries[i + 1]);
            if (a.m_Priority < b.m_Priority || a.m_TotalSurroundingBlocks < b.m_TotalSurroundingBlocks)
                return false;
            if (
                a.m_TotalSurroundingBlocks == b.m_TotalSurroundingBlocks
                && (
                    a.m_TotalSurroundingBlocksAlien < b.m_TotalSurroundingBlocksAlien
                    || a.m_TotalSurroundingBlocksGroups < b.m_TotalSurroundingBlocksGroups
                )
            )
                return false;
        }
        return true;
    }

    /// <summary>
    /// Puts the more demanding entry first by comparing b with a: priority, then number of
    /// requirements, then alien and group counts together, then each alone. At equal priority and
    /// total, 1 alien and 2 group requirements (3) come before 2 alien and none (2), although the
    /// alien count alone would say otherwise.
    /// </summary>
    private static int CompareForChoice(TMSEntry a, TMSEntry b)
    {
        int order = b.m_Priority.CompareTo(a.m_Priority);
        if (order == 0)
            order = b.m_TotalSurroundingBlocks.CompareTo(a.m_TotalSurroundingBlocks);
        if (order == 0)
            order = (b.m_TotalSurroundingBlocksAlien + b.m_TotalSurroundingBlocksGroups).CompareTo(
                a.m_TotalSurroundingBlocksAlien + a.m_TotalSurroundingBlocksGroups
            );
        if (order == 0)
            order = b.m_TotalSurroundingBlocksAlien.CompareTo(a.m_TotalSurroundingBlocksAlien);
        if (order == 0)
            order = b.m_TotalSurroundingBlocksGroups.CompareTo(a.m_TotalSurroundingBlocksGroups);
        return order;
    }
}
