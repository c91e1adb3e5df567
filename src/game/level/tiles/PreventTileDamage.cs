namespace Nox.Game.Level;

/// <summary>Marks underground earth that can be dug neither directly nor through a hole above it.</summary>
public sealed class PreventTileDamage : Behaviour;
