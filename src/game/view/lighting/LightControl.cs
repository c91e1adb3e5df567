/*
 * TurnOn and TurnOff only note a wish and draw a delay; UpdateLight counts the delay down, carries
 * the wish out and has the lights gathered again. OnBegin looks for the light to drive and stores
 * its colour and intensity, to which the reset methods return. Colour and intensity changes act at
 * once and do not pass through the timer.
 */
namespace Nox.Game.View;

/// <summary>A lamp's switch and dimmer. It only says whether the lamp is on: culling shows the lamps that are.</summary>
public sealed class LightControl : Behaviour
{
    /// <summary>
    /// Shared by all lamps, so a lamp's delay depends on how many were drawn before it.
    /// </summary>
    private static readonly SeededRandom s_dice = new(1);

    /// <summary>
    /// Holds indices into LightingManager.m_LightGroups, not the groups' m_ID.
    /// </summary>
    public List<int> m_Groups = [];
    public LightSettings m_StoredSettings = new();
    public float m_RandomTurnOnDelayMax,
        m_RandomTurnOffDelayMax;
    public bool m_TurnOn,
        m_TurnOff;
    public float m_SwitchTimer;

    private Light? m_Light;
    private CustomLight? m_CustomLight;
    private bool m_isEnabled;

    public bool isEnabled => m_isEnabled;

    /// <summary>
    /// Replaces a wish that is still waiting, so the last call wins.
    /// </summary>
    public void TurnOn() => (m_TurnOn, m_TurnOff, m_SwitchTimer) = (true, false, Delay(m_RandomTurnOnDelayMax));

    public void TurnOff() => (m_TurnOff, m_TurnOn, m_SwitchTimer) = (true, false, Delay(m_RandomTurnOffDelayMax));

    public void UpdateLight(float deltaTime)
    {
        // A delay of 0.5 with steps of 0.2 leaves 0.3, 0.1 and then -0.1, and the lamp switches at
        // the third step. Without a delay it switches at the first.
        if (m_SwitchTimer >= 0)
            m_SwitchTimer -= deltaTime;
        if (m_SwitchTimer > 0 || !(m_TurnOn || m_TurnOff))
            return;

        (m_isEnabled, m_TurnOn, m_TurnOff) = (m_TurnOn, false, false);
        // A camera that stands still would otherwise keep the lights gathered before the switch.
        CustomLightRenderer.customLightManager.ForceUpdate();
    }

    public static void StoreLightSettings(CustomLight light, ref LightSettings settings) =>
        (settings.colour, settings.intensity) = (light.m_Color, light.m_Intensity);

    public static void StoreLightSettings(Light light, ref LightSettings settings) =>
        (settings.colour, settings.intensity) = (light.Color, light.Intensity);

    public void SetColour(Color colour)
    {
        m_CustomLight.Live()?.SetColour(colour);
        m_Light.Live()?.Color = colour;
    }

    public void SetIntensity(float intensity)
    {
        m_CustomLight.Live()?.SetIntensity(intensity);
        m_Light.Live()?.Intensity = intensity;
    }

    /// <summary>
    /// Starts from the stored strength, so calls do not add up: with 2 stored, 0.5 gives 1 however
    /// often it is called.
    /// </summary>
    public void SetIntensityMultiplier(float multiplier) => SetIntensity(GetStoredIntensity() * multiplier);

    public Color GetStoredColour() => m_StoredSettings.colour;

    public float GetStoredIntensity() => m_StoredSettings.intensity;

    public void ResetColour() => SetColour(GetStoredColour());

    public void ResetIntensity() => SetIntensity(GetStoredIntensity());

    /// <summary>Leaves the lamp without shadows, whichever light it drives.</summary>
    public void ResetSettings()
    {
        // m_Light stays null when a CustomLight was found, so the component is looked up here.
        if ((m_Light.Live() ?? GetComponent<Light>()) is { } light)
            light.CastsShadows = false;
    }

    protected override void OnBegin()
    {
        // A CustomLight goes first; a Light beside it is then not driven.
        if ((m_CustomLight = GetComponent<CustomLight>()) != null)
        {
            StoreLightSettings(m_CustomLight, ref m_StoredSettings);
            m_isEnabled = m_CustomLight.Enabled;
        }
        else if ((m_Light = GetComponent<Light>()) != null)
        {
            StoreLightSettings(m_Light, ref m_StoredSettings);
            m_isEnabled = m_Light.Enabled;
        }
    }

    /// <summary>
    /// A longest delay of 0 or less gives 0 and draws no number.
    /// </summary>
    private static float Delay(float longest) => longest > 0 ? s_dice.Range(0, longest) : 0;

    /// <summary>The colour and strength that a lamp was built with.</summary>
    public sealed class LightSettings
    {
        public Color colour = Color.White;
        public float intensity = 1;
    }
}
