namespace Nox.Game.View;

/// <summary>
/// Lays the daylight into a camera's light map: one colour indoors, another outdoors, and the shadows that buildings
/// throw away from the sun.
/// </summary>
public sealed class ScreenSpaceDirectionalLight() : CameraPass("Daylight", CameraStage.AfterLighting)
{
    private const float ShadowTiles = 1.6f;

    private readonly Material m_SSDLMaterial = new(Shader.Find("Daylight"));

    public static ShadowLevel Shadows { get; set; } = ShadowLevel.High;

    protected override void OnBeforeCull() =>
        Light.Ambient = LightingManager.GetInstance() == null ? Color.White : Color.Black;

    protected override void OnAfterRender() => Light.Ambient = Color.White;

    protected override void Record()
    {
        if (LightingManager.GetInstance() is not { } lighting)
            return;

        Color outdoors =
            lighting.GetCurrentAmbientColor(inside: false) * lighting.GetCurrentAmbientIntensity(inside: false);
        Color sunlit =
            outdoors + lighting.GetCurrentDirectionalLightColor() * lighting.GetCurrentDirectionalLightIntensity();
        Color indoors =
            Floor?.IsUnderGround() == true
                ? lighting.GetUnderGroundAmbientLightColour() * lighting.GetUnderGroundAmbientLightIntensity()
                : lighting.GetCurrentAmbientColor(inside: true) * lighting.GetCurrentAmbientIntensity(inside: true);
        Color shaded = Color.Lerp(
            sunlit,
            outdoors * lighting.GetCurrentDirectionalShadowColor(),
            lighting.GetCurrentDirectionalShadowIntensity() * (int)Shadows / (int)ShadowLevel.High
        );

        BindOcclusion();
        mpb.SetColor("_Indoors", indoors * Light.MapScale);
        mpb.SetColor("_Sunlit", sunlit * Light.MapScale);
        mpb.SetColor("_Colour", shaded * Light.MapScale);
        mpb.SetVector(
            "_LightDirectionInCameraSpace",
            new Vector4(lighting.GetCurrentDirectionalLightVector().AsVector2() * ShadowTiles / View.Size, 0, 0)
        );
        FillView(m_SSDLMaterial);
    }
}
