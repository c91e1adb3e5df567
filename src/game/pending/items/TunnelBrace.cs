namespace Nox.Game.Items;

/// <summary>A prop that holds a tunnel up.</summary>
public class TunnelBrace : TileFixture { }
