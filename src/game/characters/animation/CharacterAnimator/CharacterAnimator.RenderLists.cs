/*
 * Gathers a rig's meshes into the lists by which the culling collector shows and hides them. The
 * three public methods discover the channels, lower the altered flag and append core, action or
 * head entries to the caller's lists. A human rig is listed by named channels, other set types by
 * all their groups. For those others the entries are also kept on the group, where ShowMesh
 * updates them when a material changes.
 */
using static Nox.Game.Characters.CharacterAnimator.AVATAR_MATERIAL_CHANNELS;
using Entry = Nox.Game.View.CullingObjectCollector.CharacterWrapper.MeshRendererTransform;

namespace Nox.Game.Characters;

// What the culling collector switches on and off for a rig that is made of meshes. A paper doll has none.
public partial class CharacterAnimator
{
    /// <param name="coreRenderers">A list for each facing: up, left, down, right.</param>
    public void GetCoreDirectionMeshRenderers(List<Entry>[] coreRenderers)
    {
        BeginCollecting();
        IEnumerable<Entry> entries = m_AnimatorType switch
        {
            ANIMATOR_TYPE.AT_NOT_SET => [],
            ANIMATOR_TYPE.AT_RIGMAN when m_bUseLensMaterial => TexturedEntries(
                AMC_GENERIC,
                AMC_FACE_ACC_HAIR,
                AMC_SHOVEL,
                AMC_LENS,
                AMC_MOP,
                AMC_TOOL
            ),
            ANIMATOR_TYPE.AT_RIGMAN => TexturedEntries(AMC_GENERIC, AMC_FACE_ACC_HAIR, AMC_SHOVEL, AMC_MOP, AMC_TOOL),
            _ => m_MaterialRenderers.SelectMany(group => group.mrtList = Array.ConvertAll(group.renderers, MainEntry)),
        };
        AddToEveryFacing(coreRenderers, entries);
        if (!m_bUseLensMaterial)
            HideLens();
    }

    public void GetActionMeshRenderers(List<Entry> actionRenderers)
    {
        BeginCollecting();
        actionRenderers.AddRange(TexturedEntries(AMC_HAMMER, AMC_SWOOSH, AMC_ROPE));
        HideLens();
    }

    public void GetAccessoryMeshRenderers(List<Entry>[] accRenderersList)
    {
        BeginCollecting();
        // Head entries start with five empty textures, one for each of HeadTextures and in that
        // order.
        AddToEveryFacing(
            accRenderersList,
            HumanMeshes(AMC_FACE_ACC_HAIR).Select(mesh => EntryFor(mesh, new Texture?[HeadTextures.Length]))
        );
    }

    private static void AddToEveryFacing(List<Entry>[] lists, IEnumerable<Entry> entries)
    {
        // The query is run once, before the loop. Run again for each facing, it would make
        // separate entries and leave mrtList holding only those of the last list.
        Entry[] shared = [.. entries];
        foreach (List<Entry> list in lists)
            list.AddRange(shared);
    }

    private static Entry MainEntry(MeshRenderer mesh) => EntryFor(mesh, [mesh.SharedMaterial.Live()?.MainTexture]);

    private static Entry EntryFor(MeshRenderer mesh, Texture?[] textures) =>
        new()
        {
            m_MeshRenderer = mesh,
            m_Transform = mesh.Transform,
            m_Textures = textures,
            m_bCanRender = mesh.SharedMaterial != null,
        };

    private void BeginCollecting()
    {
        DiscoverChannels();
        // Lowered after discovery, because the first discovery empties the hands through Hold,
        // which raises the flag.
        m_bAlteredAnimatorMaterials = false;
    }

    // A human rig's last group is its shadow, which is never listed.
    private MeshRenderer[] HumanMeshes(AVATAR_MATERIAL_CHANNELS channel) =>
        m_AnimatorType == ANIMATOR_TYPE.AT_RIGMAN && (int)channel < m_MaterialRenderers.Count - 1
            ? m_MaterialRenderers[(int)channel].renderers
            : [];

    /// <summary>
    /// Meshes without a main texture are left out, and so is a held channel whose material was set
    /// to null.
    /// </summary>
    private IEnumerable<Entry> TexturedEntries(params AVATAR_MATERIAL_CHANNELS[] channels) =>
        channels
            .SelectMany(HumanMeshes)
            .Where(mesh => mesh.SharedMaterial.Live()?.MainTexture != null)
            .Select(MainEntry);

    private void HideLens()
    {
        foreach (MeshRenderer lens in HumanMeshes(AMC_LENS))
            lens.Enabled = false;
    }

    /// <summary>
    /// Expects a channel that Channel has found, and the mesh's new material already in place.
    /// Without kept entries, as on a human rig, it only switches the mesh.
    /// </summary>
    private void ShowMesh(AVATAR_MATERIAL_CHANNELS channel, int index, bool shown)
    {
        MaterialRenderers group = m_MaterialRenderers[(int)channel];
        group.renderers[index].Enabled = shown;
        if (group.mrtList?[index] is not { } entry)
            return;

        Material? material = group.renderers[index].SharedMaterial;
        // The head carries its five textures in the order of HeadTextures, every other channel
        // just its main texture.
        entry.m_Textures =
            channel == AMC_FACE_ACC_HAIR
                ? [.. HeadTextures.Select(property => material.Live()?.GetTexture(property))]
                : [material.Live()?.MainTexture];
        entry.m_bCanRender = shown;
    }
}
