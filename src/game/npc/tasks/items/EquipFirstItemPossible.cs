namespace Nox.Game.Npc.Tasks;

/// <summary>Takes in hand the first of some kinds of item that the character has.</summary>
public sealed class EquipFirstItemPossible : BrainTask
{
    public TreeValue<List<int>> m_Items = new();

    // A loop, not a search with a condition: workers take up their tools at every use of a station.
    protected override void OnStart()
    {
        bool taken = false;
        foreach (int kind in m_Items.Value ?? [])
        {
            if (Body.TakeInHand(kind) != null)
            {
                taken = true;
                break;
            }
        }
        EndAction(taken);
    }
}
