namespace Nox.Game.Items;

/// <summary>On which peers the caller of a container operation runs.</summary>
public enum RPC_CallContexts
{
    All,
    Master,
    Client,
    Unknown,
}
