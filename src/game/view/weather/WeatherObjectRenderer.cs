namespace Nox.Game.View;

/// <summary>Draws the layers of weather over one camera's view, wherever there is no roof.</summary>
public sealed class WeatherObjectRenderer() : CameraPass("Deferred weather", CameraStage.AfterGeometry)
{
    /// <summary>The weather's shader for a layer laid straight: the same pixels, shaded with less work.</summary>
    private static readonly Shader? s_straight = Variant("WeatherStraight", "STRAIGHT");

    /// <summary>The weather's shaders for where no roof is near: they leave the picture of what is indoors unread.</summary>
    private static readonly Shader? s_open = Variant("WeatherOpen", "OPEN"),
        s_straightOpen = Variant("WeatherStraightOpen", "STRAIGHT", "OPEN");

    private readonly Material m_WeatherMaterial = new(Shader.Find("Weather")),
        m_StraightMaterial = new(s_straight),
        m_OpenMaterial = new(s_open),
        m_StraightOpenMaterial = new(s_straightOpen);
    private readonly List<Rect> m_OpenAreas = [],
        m_WhollyOpenAreas = [];
    private readonly WeatherTexels[] m_Texels =
    [
        .. Enumerable.Range(0, WeatherEffectManager.MaxFullscreenWeatherEffects).Select(_ => new WeatherTexels()),
    ];

    /// <summary>Off shades a layer laid straight as any other, to check the simpler shading against.</summary>
    public static bool ShadesStraightLayersSimply { get; set; } = true;

    /// <summary>Off looks for roofs in every block of the view, to check the blocks taken as wholly open against.</summary>
    public static bool SkipsRoofsWhereOpen { get; set; } = true;

    private static Shader? Variant(string name, params ReadOnlySpan<string> defines)
    {
        if (Shader.Find("Weather") is not { } weather)
            return null;
        var source = new System.Text.StringBuilder();
        foreach (string define in defines)
            source.Append("#define ").Append(define).Append('\n');
        return new Shader(name, source.Append(weather.Source).ToString());
    }

    protected override void Record()
    {
        // Underground the picture of what is indoors is indoors everywhere, and every layer would leave every pixel
        // alone: drawing them would cost a screenful of shading for nothing.
        if (Floor?.IsUnderGround() == true)
            return;

        BindOcclusion();
        var view = new Vector4(View.X, View.Y, View.Width, View.Height);
        mpb.SetVector("_View", view);
        mpb.SetColor(
            "_Sky",
            LightingManager.GetInstance().Live()?.GetCurrentAmbientColor(inside: false) ?? Color.White
        );
        for (int slot = 0; slot < WeatherEffectManager.MaxFullscreenWeatherEffects; slot++)
        {
            if (WeatherEffectManager.Instance.Live()?.GetEffectData(slot) is not { Opacity: > 0 } layer)
                continue;

            mpb.SetTexture("_WeatherTexture", layer.m_Texture);
            mpb.SetFloat("_InvWeatherScale", 1 / layer.m_EffectScale);
            mpb.SetVector("_WeatherTextureUVOffset", new Vector4(layer.Offset, 0, 0));
            mpb.SetVector("_EffectSpacing", new Vector4(layer.m_EffectSpacingX, layer.m_EffectSpacingY, 0, 0));
            mpb.SetVector("_EffectTurn", new Vector4(MathF.Cos(layer.Radians), MathF.Sin(layer.Radians), 0, 0));
            mpb.SetFloat("_EffectAlpha", layer.Opacity);
            // A layer leaves alone every pixel under a roof and every one whose texel is clear, so the blocks of the
            // view where it would change nothing are left out.
            WeatherTexels texels = m_Texels[slot];
            bool isStraight = texels.Aim(layer, view, m_Camera.PixelWidth, m_Camera.PixelHeight);
            bool isSimple = isStraight && ShadesStraightLayersSimply;
            Material material = isSimple ? m_StraightMaterial : m_WeatherMaterial;
            bool isClipped =
                Occlusion
                    .Live()
                    ?.FindOpenAreas(
                        m_OpenAreas,
                        isStraight ? texels : null,
                        SkipsRoofsWhereOpen ? m_WhollyOpenAreas : null
                    ) == true;
            if (!isClipped)
            {
                FillView(material);
                continue;
            }
            // One quad over the whole view, cut down to each area: every pixel is shaded from the same corners.
            FillAreas(m_OpenAreas, material);
            if (SkipsRoofsWhereOpen)
                FillAreas(m_WhollyOpenAreas, isSimple ? m_StraightOpenMaterial : m_OpenMaterial);
            m_CommandBuffer.SetClip(null);
        }
    }

    private void FillAreas(List<Rect> areas, Material material)
    {
        foreach (Rect area in areas)
        {
            m_CommandBuffer.SetClip(area);
            FillView(material);
        }
    }
}
