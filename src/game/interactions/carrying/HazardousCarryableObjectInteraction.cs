/*
 * Lifting needs the inherited checks and also the items in m_RequiredItems. When a player is
 * refused, the base class answers first, and the speech about lacking items is tried only if that
 * returns false.
 */
namespace Nox.Game.Interactions;

/// <summary>Something that only those with protective items can lift.</summary>
public class HazardousCarryableObjectInteraction : CarryObjectInteraction
{
    public List<ItemData> m_RequiredItems = [];
    public SpeechPODO? m_NoEquipmentSpeech;

    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && character.HasItemsOnPerson(m_RequiredItems);

    public override bool OnPlayerNotAllowedToInteract(Character character) =>
        base.OnPlayerNotAllowedToInteract(character)
        || Cue.SayIfLacking(character, m_RequiredItems, m_NoEquipmentSpeech);
}
