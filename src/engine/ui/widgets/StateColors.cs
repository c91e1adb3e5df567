/*
 * Pairs four tints with a fade time and picks the tint for a state, which Selectable uses when it
 * shows that state by colour.
 */
namespace Nox.Engine.UI;

/// <summary>The tint of a widget in each state.</summary>
public record struct StateColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeSeconds = 0f)
{
    /// <summary>
    /// FadeSeconds stays 0, so tints change at once; Disabled is also half transparent.
    /// </summary>
    public static StateColors Default =>
        new(
            new Color(0.85f, 0.85f, 0.85f),
            Color.White,
            new Color(0.7f, 0.7f, 0.7f),
            new Color(0.6f, 0.6f, 0.6f, 0.5f)
        );

    public readonly Color For(SelectionState state) =>
        state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
}
