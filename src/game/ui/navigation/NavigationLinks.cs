/*
 * Lets navigation code treat the four links of a widget alike, looping over Directions and using
 * LinkAt and Link in place of four named properties. A link runs one way, so a caller that wants
 * the way back must also link the target, with Opposite.
 */
namespace Nox.Game.UI;

/// <summary>Reads and writes one explicit link of a widget by its direction, leaving the navigation mode alone.</summary>
public static class NavigationLinks
{
    public static readonly MoveDirection[] Directions =
    [
        MoveDirection.Up,
        MoveDirection.Down,
        MoveDirection.Left,
        MoveDirection.Right,
    ];

    /// <summary>
    /// Relies on opposite directions lying two apart among the enum's values 0 to 3: 3 becomes (3 +
    /// 2) % 4 = 1, and 1 becomes 3.
    /// </summary>
    public static MoveDirection Opposite(this MoveDirection direction) => (MoveDirection)(((int)direction + 2) % 4);

    public static Selectable? LinkAt(this Selectable widget, MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Up => widget.Navigation.SelectOnUp,
            MoveDirection.Down => widget.Navigation.SelectOnDown,
            MoveDirection.Left => widget.Navigation.SelectOnLeft,
            _ => widget.Navigation.SelectOnRight,
        };

    public static void Link(this Selectable widget, MoveDirection direction, Selectable? target) =>
        widget.Navigation = direction switch
        {
            MoveDirection.Up => widget.Navigation with { SelectOnUp = target },
            MoveDirection.Down => widget.Navigation with { SelectOnDown = target },
            MoveDirection.Left => widget.Navigation with { SelectOnLeft = target },
            _ => widget.Navigation with { SelectOnRight = target },
        };
}
