namespace Nox.Engine.UI;

/// <summary>The sprites that stand in for a widget's own in its other states.</summary>
public record struct StateSprites(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Disabled = null)
{
    public readonly Sprite? For(SelectionState state) =>
        state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed.Live() ?? Highlighted,
            SelectionState.Disabled => Disabled,
            _ => null,
        };
}
