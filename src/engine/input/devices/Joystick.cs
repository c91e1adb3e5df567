namespace Nox.Engine.Input;

/// <summary>A connected pad. The window system maps every model onto the layout of <see cref="PadElement"/>.</summary>
public sealed class Joystick : Controller
{
    /// <summary>Identifies that layout in saved settings and glyph tables.</summary>
    public static readonly Guid StandardLayout = new("5d1c7a52-93be-4f06-8a47-2c6e0b9d31f8");

    internal Joystick(int id, string name)
        : base(ControllerType.Joystick, id, name, (int)PadElement.DPadLeft + 1) { }

    public Guid HardwareTypeGuid => StandardLayout;

    public PadCalibration Calibration { get; } = new();

    public static bool IsAxis(PadElement element) => element <= PadElement.RightTrigger;

    public override float GetValue(int element) => Calibration.Apply(base.GetValue(element));

    public override float GetPreviousValue(int element) => Calibration.Apply(base.GetPreviousValue(element));

    private protected override bool IsButton(int element) => !IsAxis((PadElement)element);
}
