namespace Nox.Game.Items;

/// <summary>One item in the world or in a container.</summary>
public class Item : NoxBehaviour
{
    public NoxNetView m_NetView = null!;
    public ItemData? m_ItemData;
    public DamagableTile? m_CoveringTile;
    public string ItemName => "";

    public BaseItemFunctionality? HasFunctionality(BaseItemFunctionality.Functionality functionality) => null;

    public void DropItemInLevel(Character character, Vector3 position) { }
}
