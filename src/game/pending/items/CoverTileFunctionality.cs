namespace Nox.Game.Items;

/// <summary>Lets an item disguise a destroyed tile.</summary>
public class CoverTileFunctionality : BaseItemFunctionality
{
    public void OnPickUpCover() { }
}
