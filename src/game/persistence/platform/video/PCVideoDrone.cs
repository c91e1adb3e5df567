namespace Nox.Game.Persistence;

/// <summary>The desktop's video player, which has no decoder.</summary>
public sealed class PCVideoDrone : VideoDrone;
