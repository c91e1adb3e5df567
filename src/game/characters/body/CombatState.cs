namespace Nox.Game.Characters;

/// <summary>Which fighting stance a character takes, from what it holds.</summary>
public enum CombatState
{
    UnarmedCombat,
    MediumItemCombat,
    LongItemCombat,
}
