namespace Nox.Engine.UI;

/// <summary>How a widget shows its state. An animation sets the trigger named after the state on the widget's animator.</summary>
public enum SelectionTransition
{
    None,
    ColorTint,
    SpriteSwap,
    Animation,
}
