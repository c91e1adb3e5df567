namespace Nox.Game.Foundation;

/// <summary>
/// Switches the lights on this object with keys: L on and off, S their shadows, T over to the partner light. Of two
/// partners only one holds the light at a time.
/// </summary>
public sealed class ToggleEnabledOnKeyPress : Behaviour
{
    public Light? partner;
    public CustomLight? customPartner;
    public bool activeLight;
    public bool swappedThisFrame;

    private Light? OwnLight => GetComponent<Light>();
    private CustomLight? OwnCustomLight => GetComponent<CustomLight>();

    protected override void OnBegin()
    {
        activeLight = true;
        TogglerOf(partner).Live()?.activeLight = false;
        TogglerOf(customPartner).Live()?.activeLight = false;
    }

    protected override void OnFrameUpdate()
    {
        var keyboard = InputSystem.Keyboard;
        if (keyboard.GetKeyDown(Key.L))
            SwitchOwnLights();
        if (keyboard.GetKeyDown(Key.S) && OwnLight.Live() is { } light)
            light.CastsShadows = !light.CastsShadows;
        if (keyboard.GetKeyDown(Key.T))
        {
            SwapWith(partner, OwnLight);
            SwapWith(customPartner, OwnCustomLight);
        }
    }

    protected override void OnLateFrameUpdate() => swappedThisFrame = false;

    private void SwitchOwnLights()
    {
        if (!activeLight)
            return;
        if (OwnLight.Live() is { } light)
            light.Enabled = !light.Enabled;
        if (OwnCustomLight.Live() is { } custom)
            custom.Enabled = !custom.Enabled;
    }

    // The flag keeps the partner from swapping straight back when it reads the same key press later in the frame.
    private void SwapWith(Behaviour? other, Behaviour? own)
    {
        if (other.Live() is null || !activeLight || own.Live() is not { Enabled: true } mine)
            return;
        if (swappedThisFrame)
        {
            swappedThisFrame = false;
            return;
        }
        activeLight = false;
        if (TogglerOf(other) is { } toggler)
        {
            toggler.activeLight = true;
            toggler.swappedThisFrame = true;
        }
        other!.Enabled = !other.Enabled;
        mine.Enabled = !mine.Enabled;
    }

    private static ToggleEnabledOnKeyPress? TogglerOf(Component? light) =>
        light.Live()?.GetComponent<ToggleEnabledOnKeyPress>();
}
