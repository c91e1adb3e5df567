/*
 * Names three combat stances; an unset value reads as UnarmedCombat, the zero member.
 */
namespace Nox.Game.Characters;

public enum CombatState
{
    UnarmedCombat,
    MediumItemCombat,
    LongItemCombat,
}
