/*
 * Describes something noticeable that a character did, with a link to that character, which may be
 * null.
 */
namespace Nox.Game.Npc;

public class AIEvent
{
    /// <summary>
    /// Unnumbered members continue from the previous value: Chipping is 6, Cutting 7 and Wanted 11.
    /// Event_Count is fixed at 32 and is not the number of members.
    /// </summary>
    public enum EventType
    {
        Character_NaughtyLocation = 1,
        Character_Naked = 3,
        Character_Digging = 5,
        Character_Chipping,
        Character_Cutting,
        Character_Attacking = 10,
        Character_Wanted,
        Event_Count = 32,
    }

    public Character? m_CharacterResponsible;
}
