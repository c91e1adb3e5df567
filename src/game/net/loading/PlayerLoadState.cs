namespace Nox.Game.Net;

/// <summary>The stage that a player has reached in loading a level. The names travel as text.</summary>
public enum PlayerLoadState
{
    NotStarted,
    LevelLoad_Done,
    LevelInit_InProgress,
    LevelInit_Done,
    Inventory_InProgress,
    Inventory_Done,
    Spawn_InProgress,
    Spawn_Done,
    Managers_InProgress,
    Success,
    Failed_Disconnected,
    Failed_TimedOut,
}
