namespace Nox.Game.Npc;

public class AIPatrols : NoxNetworkBehaviour { }
