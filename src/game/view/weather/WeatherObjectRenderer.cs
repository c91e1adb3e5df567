namespace Nox.Game.View;

/// <summary>Draws the layers of weather over one camera's view, wherever there is no roof.</summary>
public sealed class WeatherObjectRenderer() : CameraPass("Deferred weather", CameraStage.AfterGeometry)
{
    /// <summary>The weather's shader for a layer laid straight: the same pixels, shaded with less work.</summary>
    private static readonly Shader? s_straight = Shader.Find("Weather") is { } weather
        ? new Shader("WeatherStraight", "#define STRAIGHT\n" + weather.Source)
        : null;

    private readonly Material m_WeatherMaterial = new(Shader.Find("Weather")),
        m_StraightMaterial = new(s_straight);
    private readonly List<Rect> m_OpenAreas = [];
    private readonly WeatherTexels[] m_Texels =
    [
        .. Enumerable.Range(0, WeatherEffectManager.MaxFullscreenWeatherEffects).Select(_ => new WeatherTexels()),
    ];

    /// <summary>Off shades a layer laid straight as any other, to check the simpler shading against.</summary>
    public static bool ShadesStraightLayersSimply { get; set; } = true;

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
            Material material = isStraight && ShadesStraightLayersSimply ? m_StraightMaterial : m_WeatherMaterial;
            bool isClipped = Occlusion.Live()?.FindOpenAreas(m_OpenAreas, isStraight ? texels : null) == true;
            if (!isClipped)
            {
                FillView(material);
                continue;
            }
            // One quad over the whole view, cut down to each area: every pixel is shaded from the same corners.
            foreach (Rect area in m_OpenAreas)
            {
                m_CommandBuffer.SetClip(area);
                FillView(material);
            }
            m_CommandBuffer.SetClip(null);
        }
    }
}
