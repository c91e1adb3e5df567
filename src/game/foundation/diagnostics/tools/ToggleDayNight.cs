namespace Nox.Game.Foundation;

/// <summary>Switches the light that is everywhere between a day and a night setting with the D key.</summary>
public sealed class ToggleDayNight : Behaviour
{
    public bool isDay = true;
    public float DayIntensity = 1.156f;
    public Color32 DayColour = new(255, 255, 255, 255);
    public float NightIntensity;
    public Color32 NightColour = new(0, 0, 0, 0);

    protected override void OnBegin() => Apply(DayColour, DayIntensity);

    protected override void OnFrameUpdate()
    {
        if (!InputSystem.Keyboard.GetKeyDown(Key.D))
            return;
        if (isDay)
            Apply(NightColour, NightIntensity);
        else
            Apply(DayColour, DayIntensity);
        isDay = !isDay;
    }

    private static void Apply(Color32 colour, float intensity)
    {
        Light.Ambient = colour;
        Light.AmbientIntensity = intensity;
    }
}
