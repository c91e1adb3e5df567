namespace Nox.Game.Npc;

public class AIEvent
{
    public enum EventType { }
}
