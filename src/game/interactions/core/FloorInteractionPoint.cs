namespace Nox.Game.Interactions;

/// <summary>Something that is used from a particular point of the floor.</summary>
public interface FloorInteractionPoint
{
    Vector3 GetPositionOnFloor();
}
