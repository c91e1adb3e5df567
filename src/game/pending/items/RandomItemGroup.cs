namespace Nox.Game.Items;

/// <summary>Items of which one is drawn at random.</summary>
public class RandomItemGroup : DataAsset
{
    public ItemData? GetRandomItem(bool noRepeats) => null;
}
