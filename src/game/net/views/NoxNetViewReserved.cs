namespace Nox.Game.Net;

/// <summary>Marks an object whose view has one of the reserved ids.</summary>
public sealed class NoxNetViewReserved : Behaviour;
