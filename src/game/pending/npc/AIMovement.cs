namespace Nox.Game.Npc;

public class AIMovement : NoxBehaviour { }
