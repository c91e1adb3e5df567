namespace Nox.Game.Items;

/// <summary>What a container starts with.</summary>
public class ItemContainerConfig : DataAsset { }
