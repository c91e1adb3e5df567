/*
 * Says one of two remarks as soon as it is used, chosen by whether the user carries the required
 * items, and asks the user to stop in the next update.
 */
namespace Nox.Game.Interactions;

/// <summary>An object that only draws a remark, which depends on whether its user has certain items.</summary>
public sealed class ItemSpeechInteraction : AnimatedInteraction
{
    public SpeechPODO? m_NoItemSpeech;
    public SpeechPODO? m_ItemSpeech;
    public List<ItemData> m_RequiredItems = [];

    /// <summary>
    /// Set at the start and cleared before the request, so that one use asks to stop only once.
    /// </summary>
    private bool m_bRequestStopInteraction;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Cue.Say(character, character.HasItemsOnPerson(m_RequiredItems) ? m_ItemSpeech : m_NoItemSpeech);
        m_bRequestStopInteraction = true;
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (!m_bRequestStopInteraction)
            return;

        m_bRequestStopInteraction = false;
        m_interactingCharacter.Live()?.RequestStopInteraction();
    }
}
