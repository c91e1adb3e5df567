/*
 * Readies the tool, aims it at the target's ground tile if there is one, then uses it, all in
 * OnStart. The tile is set before Use is called, and the task fails only when no tool of the kind
 * is in hand.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Uses an item of a kind, on an object's tile if one is given.</summary>
public sealed class UseItem : BrainTask
{
    public TreeValue<int> m_ItemDataID = new();
    public TreeValue<InteractiveObject> m_TargetObject = new();

    protected override void OnStart()
    {
        // An item in use is not swapped out: it serves if it is of the right kind, otherwise the
        // task fails.
        Item? tool =
            Body.GetEquippedItem().Live()?.IsInUse() == true
                ? Body.HeldOfKind(m_ItemDataID.Value)
                : Body.TakeInHand(m_ItemDataID.Value);
        if (tool != null && m_TargetObject.Value.Live() is { } target && FloorManager.GetInstance() is { } floors)
        {
            floors.GetTileGridPoint(
                target.Transform.Position,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                out int row,
                out int column,
                out _
            );
            Body.SetTargetTile(row, column);
        }
        tool.Live()?.Use();
        EndAction(tool != null);
    }
}
