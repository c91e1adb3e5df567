/*
 * On creation, picks one of two paths, loads the link asset stored there and sets its texture as
 * the main texture of each listed renderer's material; on destruction the renderers' main textures
 * are set to null.
 */
namespace Nox.Game.View;

/// <summary>Loads a texture by path, in the quality that suits the device, and puts it on some renderers.</summary>
public sealed class LoadObjectTextureFromResources : Behaviour
{
    public string m_PathToLQTexture = "",
        m_PathToHQTexture = "";
    public Renderer[] m_renderers = [];
    public bool m_UseSharedMaterial = true;
    public bool m_loadHQOnLQDevice;

    public void LoadResource()
    {
        // With no live Platform the comparison is null != true, which holds, so the high-quality
        // path is taken.
        string path =
            m_loadHQOnLQDevice || Platform.GetInstance().Live()?.UseLowQualityTextures() != true
                ? m_PathToHQTexture
                : m_PathToLQTexture;
        if (Assets.Load<ResourceToAssetTextureLink>(path) is not { } link)
        {
            Log.Error($"Could not find the asset to be loaded. '{path}'");
            // The renderers keep whatever texture they had.
            return;
        }

        foreach (Renderer renderer in m_renderers)
            (m_UseSharedMaterial ? renderer.SharedMaterial : renderer.Material).Live()?.MainTexture = link.m_texture;
    }

    protected override void OnCreate() => LoadResource();

    protected override void OnDestroyed() =>
        Array.ForEach(m_renderers, static renderer => renderer.Live()?.Material.MainTexture = null);
}
