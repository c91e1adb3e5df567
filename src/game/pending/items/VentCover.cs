namespace Nox.Game.Items;

/// <summary>The cover of a vent.</summary>
public class VentCover : TileFixture { }
