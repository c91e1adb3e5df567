namespace Nox.Game.Items;

/// <summary>A rock that stops digging.</summary>
public class Rock : TileFixture
{
    public bool RandomlySpawned { get; set; }
}
