namespace Nox.Game.Items;

/// <summary>On which peers the caller of an item operation runs. With <c>All</c>, only the master sends the change.</summary>
public enum RPC_CallContexts
{
    All,
    Master,
    Client,
    Unknown,
}
