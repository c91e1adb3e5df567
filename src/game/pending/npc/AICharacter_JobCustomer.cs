/*
 * Extends AICharacter with patron groups; Unassigned is 0 and so the default.
 */
namespace Nox.Game.Npc;

public class AICharacter_JobCustomer : AICharacter
{
    public enum PatronTypes
    {
        Unassigned,
        GroupA,
        GroupB,
        GroupC,
        GroupD,
    }
}
