using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Npc;

/// <summary>
/// What guards and dogs have in common as event sources: they are only noticed when knocked out or tied up, and their
/// attack is handed to the people attacked, never shown.
/// </summary>
public abstract class KnockedOutOrBoundEventManager()
    : CharacterEventManager(
        new(Character_Bound, WithCulprit: false),
        new(Character_KnockedOut, WithCulprit: false),
        new(Character_Attacking, Shown: false)
    )
{
    protected override void OnDestroyed()
    {
        ForgetEvents();
        base.OnDestroyed();
    }
}
