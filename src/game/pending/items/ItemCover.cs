namespace Nox.Game.Items;

/// <summary>The disguise over a destroyed tile.</summary>
public class ItemCover : Behaviour
{
    public void SetMaterial(Material? material) { }
}
