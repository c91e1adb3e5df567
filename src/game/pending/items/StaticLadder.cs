namespace Nox.Game.Items;

/// <summary>A fixed ladder.</summary>
public class StaticLadder : TileFixture { }
