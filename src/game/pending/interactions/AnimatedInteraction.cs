namespace Nox.Game.Interactions;

public class AnimatedInteraction : InteractiveObject
{
    public Vector3 FindClosestInteractionNode(Character character) => Transform.Position;
}
