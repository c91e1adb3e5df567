namespace Nox.Game.Items;

/// <summary>Whatever decides what a click on a slot does.</summary>
public interface IInventory
{
    /// <returns>Whether the click was taken.</returns>
    bool OnItemClicked(int index);
}
