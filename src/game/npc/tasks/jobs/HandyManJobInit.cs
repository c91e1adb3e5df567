namespace Nox.Game.Npc.Tasks;

/// <summary>Gives a handyman's tree his room's dispensers and broken fixtures, and the ids of the tools he needs.</summary>
public sealed class HandyManJobInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_Processors = new();
    public TreeValue<List<int>> m_RequiredDispensedItems = new();
    public TreeValue<List<int>> m_RequiredCraftableItems = new();
    public TreeValue<int> m_RequiredEquippedItemID = new();

    protected override void OnStart()
    {
        Character body = Agent.m_Character;
        if (
            body.GetJobRoom().Live()?.GetRoomBlobData<RoomBlob_JobRoom>() is not { } data
            || JobsManager.GetInstance().Live()?.GetCharactersJob(body) is not HandymanJob job
        )
        {
            EndAction(false);
            return;
        }

        job.SetupProcessors();
        m_RequiredDispensedItems.Value = [.. job.m_DispensedStartingItems.Select(kind => kind.m_ItemDataID)];
        m_RequiredCraftableItems.Value = [.. job.m_CraftableItemRequirements.Select(kind => kind.m_ItemDataID)];
        // The room's own lists, so that the fixtures broken later reach the tree.
        m_Dispensers.Value = data.m_Dispensers;
        m_Processors.Value = data.m_Processors;
        if (job.m_MinigameRequiredEquippedItem is { } held)
            m_RequiredEquippedItemID.Value = held.m_ItemDataID;
        EndAction(true);
    }
}
