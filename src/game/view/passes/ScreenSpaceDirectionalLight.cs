namespace Nox.Game.View;

/// <summary>
/// Lays the daylight into a camera's light map: one colour indoors, another outdoors, and the shadows that buildings
/// throw away from the sun.
/// </summary>
public sealed class ScreenSpaceDirectionalLight() : CameraPass("Daylight", CameraStage.AfterLighting)
{
    private const float ShadowTiles = 1.6f;

    private readonly Material m_SSDLMaterial = new(Shader.Find("Daylight")),
        m_FlatMaterial = new(Shader.Find("DaylightFlat"));

    private readonly List<(Rect Area, OpenAreas.Cover Cover)> m_Runs = [];

    /// <summary>Off shades every pixel of the light map from the picture of what is indoors, to check the runs against.</summary>
    public static bool LaysFlatBlocks { get; set; } = true;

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
        Vector2 towardsSun = lighting.GetCurrentDirectionalLightVector().AsVector2() * ShadowTiles / View.Size;
        mpb.SetVector("_LightDirectionInCameraSpace", new Vector4(towardsSun, 0, 0));
        if (!FindRuns(towardsSun))
        {
            FillView(m_SSDLMaterial);
            return;
        }
        // Where each of a pixel's three samples finds the same, its light is one of two colours: such runs are laid
        // by a shader that mixes the same colours by the same amounts without sampling, the rest as before.
        foreach ((Rect area, OpenAreas.Cover cover) in m_Runs)
        {
            m_CommandBuffer.SetClip(area);
            if (cover == OpenAreas.Cover.Mixed)
            {
                FillView(m_SSDLMaterial);
                continue;
            }
            float roofed = cover == OpenAreas.Cover.Roofed ? 1 : 0;
            mpb.SetFloat("_Shade", roofed);
            mpb.SetFloat("_Roofed", roofed);
            FillView(m_FlatMaterial);
        }
        m_CommandBuffer.SetClip(null);
    }

    /// <summary>
    /// Cuts the light map into runs of blocks along its rows, each wholly open, wholly roofed or mixed for the three
    /// places that the daylight samples. False when that is not known.
    /// </summary>
    private bool FindRuns(Vector2 towardsSun)
    {
        m_Runs.Clear();
        if (!LaysFlatBlocks || Occlusion is not { } occlusion)
            return false;
        int width = m_Camera.PixelWidth / Camera.LightMapDivisor,
            height = m_Camera.PixelHeight / Camera.LightMapDivisor;
        const int Side = OpenAreas.BlockPixels;
        ReadOnlySpan<Vector2> shifts = [Vector2.Zero, towardsSun, 0.5f * towardsSun];
        for (int bottom = 0; bottom < height; bottom += Side)
        {
            int top = Math.Min(bottom + Side, height);
            for (int left = 0; left < width; left += Side)
            {
                int right = Math.Min(left + Side, width);
                if (occlusion.CoverOf(left, bottom, right - 1, top - 1, width, height, shifts) is not { } cover)
                    return false;
                if (
                    m_Runs.Count > 0
                    && m_Runs[^1].Cover == cover
                    && m_Runs[^1].Area is var last
                    && last.Y == bottom
                    && (int)last.XMax == left
                )
                    m_Runs[^1] = (last with { Width = right - last.X }, cover);
                else
                    m_Runs.Add((new Rect(left, bottom, right - left, top - bottom), cover));
            }
        }
        return true;
    }
}
