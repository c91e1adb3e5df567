/*
 * Tracks dragging per pointer ID through static calls; the query answers false for every pointer.
 */
namespace Nox.Game.Hud;

public class GenericDragAndDropHandler : Behaviour
{
    public static bool IsPointerDraggingItem(int pointerId) => false;

    public static void SetPointerDraggingItem(int pointerId, bool isDragging) { }
}
