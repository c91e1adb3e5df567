namespace Nox.Game.View;

/// <summary>A lamp's switch and dimmer. It only says whether the lamp is on: culling shows the lamps that are.</summary>
public sealed class LightControl : Behaviour
{
    private static readonly SeededRandom s_dice = new(1);

    public List<int> m_Groups = [];
    public float m_RandomTurnOnDelayMax,
        m_RandomTurnOffDelayMax;

    private (Color colour, float intensity) m_StoredSettings = (Color.White, 1);
    private bool? _pendingSwitch;
    private float m_SwitchTimer;
    private Light? m_Light;
    private CustomLight? m_CustomLight;

    public bool isEnabled { get; private set; }

    public void TurnOn() => (_pendingSwitch, m_SwitchTimer) = (true, s_dice.Range(0, m_RandomTurnOnDelayMax));

    public void TurnOff() => (_pendingSwitch, m_SwitchTimer) = (false, s_dice.Range(0, m_RandomTurnOffDelayMax));

    public void UpdateLight(float deltaTime)
    {
        if (_pendingSwitch is not { } on || (m_SwitchTimer -= deltaTime) > 0)
            return;

        (isEnabled, _pendingSwitch) = (on, null);
        CustomLightRenderer.customLightManager.ForceUpdate();
    }

    public void SetColour(Color colour)
    {
        m_CustomLight?.SetColour(colour);
        m_Light?.Color = colour;
    }

    public void SetIntensity(float intensity)
    {
        m_CustomLight?.SetIntensity(intensity);
        m_Light?.Intensity = intensity;
    }

    public void SetIntensityMultiplier(float multiplier) => SetIntensity(GetStoredIntensity() * multiplier);

    public Color GetStoredColour() => m_StoredSettings.colour;

    public float GetStoredIntensity() => m_StoredSettings.intensity;

    public void ResetColour() => SetColour(GetStoredColour());

    public void ResetIntensity() => SetIntensity(GetStoredIntensity());

    protected override void OnBegin()
    {
        if ((m_CustomLight = GetComponent<CustomLight>()) != null)
            (m_StoredSettings, isEnabled) = ((m_CustomLight.m_Color, m_CustomLight.m_Intensity), m_CustomLight.Enabled);
        else if ((m_Light = GetComponent<Light>()) != null)
            (m_StoredSettings, isEnabled) = ((m_Light.Color, m_Light.Intensity), m_Light.Enabled);
    }
}
