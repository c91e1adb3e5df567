namespace Nox.Game.Items;

/// <summary>Something that an item can do.</summary>
public class BaseItemFunctionality : DataAsset
{
    public enum Functionality
    {
        CoverTile = 13,
    }
}
