namespace Nox.Game.Foundation;

/// <summary>A development placeholder with no behaviour.</summary>
public sealed class BenchmarkMenuFlow : Behaviour;
