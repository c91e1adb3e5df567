/*
 * Sets what the actor's CharacterAnimator holds on entry and leaves it so when the clip ends; an
 * actor without that component gets a logged error.
 */
namespace Nox.Sequence;

/// <summary>Shows an item in the actor's hand, or empties it.</summary>
public sealed class SetHoldingItem : SequenceClip
{
    public ItemData? m_ItemData;

    public override string info => "Holding " + (m_ItemData.Live()?.m_ItemLocalizationTag ?? "nothing");

    protected override void OnEnter()
    {
        base.OnEnter();
        if (actor.GetComponent<CharacterAnimator>() is not { } animator)
        {
            Log.Error("Design: only use this on an actor that has a character animator component");
            return;
        }

        // An unset item is the way to empty the hand: it clears the held material and resets the
        // hold type, so no old pose type remains.
        if (m_ItemData == null)
            animator.SetMaterialHandHeld(null, ItemData.ITEM_ANIMATION_TYPE.IAT_NOT_SET);
        else
            animator.SetTextureHandHeld(m_ItemData.m_ItemHeldImageSprite, m_ItemData.m_ItemHeldType);
    }
}
