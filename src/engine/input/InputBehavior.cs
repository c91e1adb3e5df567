using System.Globalization;

namespace Nox.Engine.Input;

/// <summary>A player's own input settings: how far a stick or trigger must travel to count as a press.</summary>
public sealed class InputBehavior
{
    public int Id => 0;

    public float ButtonThreshold { get; private set; } = 0.5f;

    public string ToText() => ButtonThreshold.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes over what <see cref="ToText"/> wrote; false, and no change, for anything else.</summary>
    public bool Import(string text)
    {
        if (
            !float.TryParse(text, CultureInfo.InvariantCulture, out float threshold) || threshold is not (> 0f and < 1f)
        )
            return false;

        ButtonThreshold = threshold;
        return true;
    }
}
