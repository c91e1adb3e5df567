namespace Nox.Game.Frontend;

/// <summary>A fixed list of rows for games heard on the local network. Joining goes through the join button's own search.</summary>
public sealed class LANGameSelector : Behaviour
{
    public SceneObject[] m_SlotObjects = [];
    public readonly SceneEvent<int> m_OnSlotClicked = new();
    public int m_numUsedSlots;
}
