namespace Nox.Game.Npc.Tasks;

/// <summary>Takes in hand the first of some kinds of item that the character has.</summary>
public sealed class EquipFirstItemPossible : BrainTask
{
    public TreeValue<List<int>> m_Items = new();

    protected override void OnStart() =>
        EndAction(m_Items.Value?.Exists(kind => Body.TakeInHand(kind) != null) == true);
}
