/*
 * Groups the meshes of a model by shared material and hands them out as core or action renderers.
 * InitMaterialSetting first restores the stored render types and then builds the groups;
 * GetMeshRenderers calls it on first use and sorts by a group's position alone. UpdateSave and
 * RestoreData carry the two maps, keyed by mesh name, to and from parallel arrays.
 */
namespace Nox.Game.Characters;

/// <summary>Sorts the meshes of a model into those that are always drawn and those drawn only during an action.</summary>
public sealed class CharacterRenderLists : Behaviour
{
    /// <summary>
    /// These numbers are matched against positions in m_MaterialRenderers, so their order must
    /// follow the order in which the materials first appear among the model's meshes.
    /// </summary>
    public enum AVATAR_MATERIAL_CHANNELS
    {
        AMC_GENERIC,
        AMC_FACE_ACC,
        AMC_HAT,
        AMC_SHOVEL,
        AMC_HAMMER,
        AMC_MOP,
        AMC_TOOL,
        AMC_SWOOSH,
        AMC_SHADOW,
        AMC_NUM,
    }

    public enum RENDER_TYPE
    {
        NOT_SET,
        CORE,
        ACTION,
        NUM,
    }

    public enum RENDER_DIRECTION
    {
        ALL = -1,
        NOT_SET,
        UP,
        LEFT,
        DOWN,
        RIGHT,
    }

    public sealed record RenderersWithSettings(
        MeshRenderer m_Renderer,
        RENDER_TYPE m_AreaType,
        int m_DirectionalMask = (int)RENDER_DIRECTION.ALL
    );

    public sealed record MaterialRenderers(Material material, List<RenderersWithSettings> renderers)
    {
        /// <summary>Left for the model's author: nothing here fills it.</summary>
        public Material? templateMaterial;
    }

    [NonSerialized]
    public List<MaterialRenderers> m_MaterialRenderers = [];
    public Dictionary<string, RENDER_TYPE> m_RenderTypes = [];
    public Dictionary<string, int> m_RenderDirs = [];

    // The two maps as they are stored: the entries at one index belong together.
    public string[]? m_SaveDictKeys;
    public RENDER_TYPE[] m_SaveDictValues = [];
    public int[] m_SaveDictDirectionalMasks = [];

    private bool m_bInitedMaterials;

    public void UpdateSave()
    {
        m_SaveDictKeys = [.. m_RenderTypes.Keys];
        m_SaveDictValues = [.. m_RenderTypes.Values];
        // Keys and Values of one dictionary come in the same order; the masks are looked up by
        // key, so a key absent from m_RenderDirs throws.
        m_SaveDictDirectionalMasks = Array.ConvertAll(m_SaveDictKeys, key => m_RenderDirs[key]);
    }

    public void RestoreData()
    {
        // Without stored keys the maps are kept as they are, not emptied.
        if (m_SaveDictKeys == null)
            return;

        m_RenderTypes.Clear();
        m_RenderDirs.Clear();
        foreach (var (key, type, mask) in m_SaveDictKeys.Zip(m_SaveDictValues, m_SaveDictDirectionalMasks))
            (m_RenderTypes[key], m_RenderDirs[key]) = (type, mask);
    }

    public void InitMaterialSetting()
    {
        RestoreData();
        m_MaterialRenderers =
        [
            .. SceneObject
                .GetComponentsInChildren<MeshRenderer>()
                .Where(mesh => mesh.SharedMaterial != null)
                .GroupBy(
                    mesh => mesh.SharedMaterial!,
                    mesh => new RenderersWithSettings(mesh, m_RenderTypes.GetValueOrDefault(mesh.Name))
                )
                .Select(group => new MaterialRenderers(group.Key, [.. group])),
        ];
        m_bInitedMaterials = true;
    }

    /// <summary>
    /// Adds to both lists without clearing them, so the caller decides whether they start empty.
    /// </summary>
    public void GetMeshRenderers(List<MeshRenderer> coreRenderers, List<MeshRenderer> actionRenderers)
    {
        if (!m_bInitedMaterials)
            InitMaterialSetting();

        const int channelCount = (int)AVATAR_MATERIAL_CHANNELS.AMC_NUM;
        foreach (var (channel, group) in m_MaterialRenderers.Take(channelCount).Index())
        {
            // With nine or more groups, positions 3 to 7 are action and 0 to 2 and 8 are core.
            // With fewer, all go to the core list. Groups after the ninth are left out by Take.
            bool isAction =
                m_MaterialRenderers.Count >= channelCount
                && (AVATAR_MATERIAL_CHANNELS)channel
                    is >= AVATAR_MATERIAL_CHANNELS.AMC_SHOVEL
                        and <= AVATAR_MATERIAL_CHANNELS.AMC_SWOOSH;
            (isAction ? actionRenderers : coreRenderers).AddRange(group.renderers.Select(entry => entry.m_Renderer));
        }
    }
}
