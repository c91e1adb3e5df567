namespace Nox.Game.Hud;

public class GenericDragAndDropHandler : Behaviour
{
    public static bool IsPointerDraggingItem(int pointerId) => false;
}
