/*
 * Shows the mascot only while building the escape is not yet enabled, looked at in each update,
 * and asks the QuestManager for his quest when the trigger item is among the gifts he receives.
 */
namespace Nox.Game.Npc;

/// <summary>A bystander who offers a favour for one particular gift, and is gone once the escape can be built.</summary>
public sealed class AICharacter_Mascot : AICharacter_Generic
{
    public ItemData? m_QuestTriggerItem;
    public ConstructEndgameInteraction? m_ConstructEndGame;

    public override void ControlledUpdate()
    {
        base.ControlledUpdate();
        if (m_ConstructEndGame != null)
            SceneObject.SetActive(!m_ConstructEndGame.m_IsInteractionEnabled);
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_Character.ReceivedGiftEvent += OnReceivedGift;
        QuestManager.GetInstance().Live()?.RegisterSpecificQuestableCharacter(m_Character);
    }

    protected override void OnDestroyed()
    {
        m_Character.ReceivedGiftEvent -= OnReceivedGift;
        base.OnDestroyed();
    }

    private void OnReceivedGift(Character gifter, int[] itemDataIDs, int money)
    {
        // Only the peer that owns the character goes on, so one gift does not create a quest on
        // each peer. The item may come with others or with money.
        if (
            m_Character.IsOwnedHere
            && m_QuestTriggerItem != null
            && itemDataIDs.Contains(m_QuestTriggerItem.m_ItemDataID)
        )
            QuestManager.GetInstance().Live()?.CreateSpecificCharacterQuest(m_Character, false);
    }
}
