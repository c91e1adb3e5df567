namespace Nox.Game.Npc.Tasks;

/// <summary>Takes an item of a kind in hand, if the character has one.</summary>
public sealed class EquipItem : BrainTask
{
    public TreeValue<int> m_ItemDataID = new();

    protected override void OnStart()
    {
        Body.TakeInHand(m_ItemDataID.Value);
        EndAction(true);
    }
}
