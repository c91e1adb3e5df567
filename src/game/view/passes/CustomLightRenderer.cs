/*
 * Draws one quad per enabled light, placed by the light's own matrix, first from m_Lights and then
 * from m_LightsDynamic, once BindOcclusion has run.
 */
namespace Nox.Game.View;

/// <summary>Adds the gathered lamps to a camera's light map.</summary>
public sealed class CustomLightRenderer() : CameraPass("Deferred custom lights", CameraStage.AfterLighting)
{
    private static CustomLightManager? m_CustomLightManager;

    private readonly Material m_LightMaterial = new(Shader.Find("Lamp"));

    /// <summary>
    /// Made on first use, so a read after Cleanup gives a new manager, not the old one.
    /// </summary>
    public static CustomLightManager customLightManager => m_CustomLightManager ??= new CustomLightManager();

    public static void Cleanup() => m_CustomLightManager = null;

    protected override void Record()
    {
        BindOcclusion();
        Draw(customLightManager.m_Lights);
        Draw(customLightManager.m_LightsDynamic);
    }

    private void Draw(List<CustomLight> lights)
    {
        foreach (CustomLight light in lights)
        {
            if (!light.IsActiveAndEnabled)
                continue;

            // The block is reused from light to light, so every property is set anew before each
            // draw.
            mpb.SetVector("_CustomLightParams", light.m_params);
            mpb.SetColor("_CustomLightColor", light.GetLinearColour() * Light.MapScale);
            mpb.SetFloat("_OccludeLight", (int)light.m_lightArea);
            m_CommandBuffer.DrawMesh(Mesh.UnitQuad, light.m_trs, m_LightMaterial, mpb);
        }
    }
}
