/*
 * Switches the weather through WeatherEffectManager on entry, also while a cutscene is being
 * skipped, and does not switch it back when the clip ends.
 */
namespace Nox.Sequence;

/// <summary>Turns the weather on or off.</summary>
public sealed class SetWeatherEnabled : DirectorClip
{
    public bool m_bWeatherEnabled;

    public override string info => "Set weather enabled: " + m_bWeatherEnabled;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (m_bWeatherEnabled)
            WeatherEffectManager.Enable();
        else
            WeatherEffectManager.Disable();
    }
}
