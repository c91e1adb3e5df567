namespace Nox.Game.Interactions;

public class TrayInteraction : AnimatedInteraction { }
