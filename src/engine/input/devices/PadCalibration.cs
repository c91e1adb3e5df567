using System.Globalization;

namespace Nox.Engine.Input;

/// <summary>How much of a stick's travel around the centre is ignored.</summary>
public sealed class PadCalibration
{
    private const float LargestDeadZone = 0.9f;

    public float DeadZone { get; private set; } = 0.2f;

    public string ToText() => DeadZone.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes over what <see cref="ToText"/> wrote; false, and no change, for anything else.</summary>
    public bool Import(string text)
    {
        if (
            !float.TryParse(text, CultureInfo.InvariantCulture, out float zone)
            || zone is not (>= 0f and <= LargestDeadZone)
        )
            return false;

        DeadZone = zone;
        return true;
    }

    internal float Apply(float value) =>
        MathF.CopySign(Math.Clamp((MathF.Abs(value) - DeadZone) / (1f - DeadZone), 0f, 1f), value);
}
