namespace Nox.Game.Editor;

/// <summary>
/// One neighbour pattern of an auto-tiled block: what the eight cells around must hold, and the pictures and objects of
/// the versions that fit it.
/// </summary>
public sealed class TMSEntry
{
    public int[] m_SurroundingBlocks = [-1, -1, -1, -1, -1, -1, -1, -1];
    public int[] m_SurroundingBlocksOrigin = new int[8];
    public sbyte m_TotalSurroundingBlocks;
    public sbyte m_TotalSurroundingBlocksAlien;
    public sbyte m_TotalSurroundingBlocksGroups;
    public List<Material?>? m_Materials = [];
    public List<Material?> m_DamagedMaterial = [];
    public Material? m_FacadeMaterial;
    public Sprite? m_MapGraphic;
    public bool m_Damagable;
    public bool m_Valid;
    public bool m_DefaultEntry;
    public SceneObject? m_Template;
    public SceneObject? m_VisualTemplate;
    public TMSPriority m_Priority = TMSPriority._5;

    public void Init()
    {
        m_SurroundingBlocks = [-1, -1, -1, -1, -1, -1, -1, -1];
        m_SurroundingBlocksOrigin = new int[8];
        m_TotalSurroundingBlocks = m_TotalSurroundingBlocksAlien = m_TotalSurroundingBlocksGroups = 0;
        m_Materials = [];
        m_DamagedMaterial = [];
        (m_FacadeMaterial, m_MapGraphic, m_Template, m_VisualTemplate) = (null, null, null, null);
        (m_Damagable, m_Valid, m_DefaultEntry) = (false, false, false);
        m_Priority = TMSPriority._5;
    }

    /// <summary>Versions this entry gives to the version count: its materials; one when it has no list at all.</summary>
    public int CountedVersions => m_Materials?.Count ?? 1;

    /// <summary>Versions this entry takes up in a variant choice: its materials, but at least one.</summary>
    public int ChoiceVersions => Math.Max(1, m_Materials?.Count ?? 0);
}
