namespace Nox.Game.Interactions;

/// <summary>Something that takes carried objects.</summary>
public interface ICarryableObjectConsumer
{
    bool WillAcceptInput(CarryObjectInteraction carried);
}
