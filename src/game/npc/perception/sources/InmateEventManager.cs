using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>The event source of inmates and players, who can get up to anything.</summary>
public sealed class InmateEventManager()
    : CharacterEventManager(
        new(Character_Bound, WithCulprit: false),
        new(Character_NaughtyLocation),
        new(Character_Tardy),
        new(Character_StandingOnDesk),
        new(Character_Naked),
        new(Character_HasContraband),
        new(Character_Digging),
        new(Character_Chipping),
        new(Character_Cutting),
        new(Character_Looting),
        new(Character_SearchingDesk),
        new(Character_CarryingObject),
        new(Character_Wanted),
        new(Character_Suspicious),
        new(Character_KnockedOut, WithCulprit: false),
        new(Character_Attacking),
        // An escape is handed to whoever should react to it, never shown.
        new(Character_Escaping, Shown: false),
        new(Character_Disguised)
    );
