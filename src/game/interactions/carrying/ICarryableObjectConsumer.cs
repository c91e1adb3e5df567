namespace Nox.Game.Interactions;

/// <summary>Something that takes in carried objects that are set down on it.</summary>
public interface ICarryableObjectConsumer
{
    bool WillAcceptInput(CarryObjectInteraction carried);

    /// <returns>Whether it took the object.</returns>
    bool OnCarriedObjectDroppedOnUs(CarryObjectInteraction carried);
}
