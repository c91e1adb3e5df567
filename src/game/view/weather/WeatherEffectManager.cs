/*
 * Owns the layer slots and a weather renderer under each player camera. OnBegin creates the
 * renderers and starts the sounds, OnFrameUpdate advances the enabled layers, and
 * CleanUpWeatherAssets undoes what OnBegin did. Enable and Disable reach the current instance
 * through the static property and do nothing without one.
 */
namespace Nox.Game.View;

/// <summary>Runs a prison's layers of weather and gives each camera a renderer for them. Weather is neither sent nor saved.</summary>
public sealed class WeatherEffectManager : Behaviour
{
    public const int MaxFullscreenWeatherEffects = 5;

    public WeatherEffectData?[] m_TiledFullScreenWeatherEffects = new WeatherEffectData?[MaxFullscreenWeatherEffects];
    public Camera[] m_PlayerCameras = [];

    private readonly List<SceneObject> m_WeatherRenders = [];

    public static WeatherEffectManager? Instance { get; private set; }

    public static void Enable()
    {
        Instance.Live()?.SceneObject.SetActive(true);
        // Called directly because Disable has cleaned up. If renderers and sounds are already
        // there, the count check and SetSounding keep them from being doubled.
        Instance.Live()?.OnBegin();
    }

    public static void Disable()
    {
        Instance.Live()?.CleanUpWeatherAssets();
        Instance.Live()?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Null for an index out of range, an empty slot or a layer switched off, so callers need a
    /// single test.
    /// </summary>
    public WeatherEffectData? GetEffectData(int index) =>
        m_TiledFullScreenWeatherEffects.ElementAtOrDefault(index) is { m_EffectEnabled: true } layer ? layer : null;

    public void CleanUpWeatherAssets()
    {
        m_WeatherRenders.ForEach(static renderer => renderer.Live()?.Destroy());
        m_WeatherRenders.Clear();
        Array.ForEach(m_TiledFullScreenWeatherEffects, static layer => layer.Live()?.SetSounding(false));
    }

    protected override void OnCreate()
    {
        // The previous instance cleans up while it still holds the role; when it is destroyed
        // later, the identity check makes that a no-op.
        Instance.Live()?.OnDestroyed();
        Instance = this;
    }

    protected override void OnBegin()
    {
        if (m_WeatherRenders.Count == 0)
            m_WeatherRenders.AddRange(
                m_PlayerCameras.Select(camera =>
                    new SceneObject("Weather", camera.Transform).Add<WeatherObjectRenderer>().SceneObject
                )
            );
        for (int slot = 0; slot < MaxFullscreenWeatherEffects; slot++)
        {
            if (
                GetEffectData(slot) is
                { m_AudioEffectTriggerMode: WeatherEffectData.AudioEffectTriggerMode.OnStart } layer
            )
                layer.SetSounding(true);
        }
    }

    protected override void OnFrameUpdate()
    {
        // At a time scale of 0 no layer advances, so scrolling, sound changes and rumble requests
        // all wait.
        for (int slot = 0; Time.Scale != 0 && slot < MaxFullscreenWeatherEffects; slot++)
            GetEffectData(slot).Live()?.Advance(Time.DeltaTime);
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(Instance, this))
            return;

        CleanUpWeatherAssets();
        Instance = null;
    }
}
