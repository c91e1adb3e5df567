namespace Nox.Game.Npc.Tasks;

/// <summary>Copies the dog feeder's dispensers, bowls and item ids into his tree.</summary>
public sealed class CanineJobInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_BowlDispensers = new();
    public TreeValue<List<InteractiveObject>> m_FoodDispensers = new();
    public TreeValue<List<InteractiveObject>> m_Collectors = new();
    public TreeValue<int> m_DogBowlID = new();
    public TreeValue<int> m_DogFoodID = new();

    public string Description => "CanineJobInit";

    protected override void OnStart()
    {
        // Another kind of job has no bowls and no food: the tree fails here rather than send the worker nowhere.
        if (!JobRoomTask.TryFind(Agent, out RoomBlob_JobRoom room, out BaseJob? job) || job is not DogFoodJob feeding)
        {
            EndAction(false);
            return;
        }
        m_BowlDispensers.Value = room.m_Dispensers;
        m_FoodDispensers.Value = [.. feeding.GetFoodDispensers()];
        m_Collectors.Value = room.m_Collectors;
        m_DogBowlID.Value = feeding.m_FoodReceptacleItem.Live()?.m_ItemDataID ?? -1;
        m_DogFoodID.Value = feeding.m_DogFoodItem.Live()?.m_ItemDataID ?? -1;
        EndAction(true);
    }
}
