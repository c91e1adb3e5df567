using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>The event source of inmates and players, who can get up to anything.</summary>
public sealed class InmateEventManager : CharacterEventManager
{
    protected override bool Owns(AIEvent.EventType kind) => kind == Character_Escaping || Shows(kind);

    protected override bool Shows(AIEvent.EventType kind) =>
        kind
            is (>= Character_Bound and <= Character_KnockedOut)
                or Character_Suspicious
                or Character_SearchingDesk
                or Character_Tardy
                or Character_Disguised;
}
