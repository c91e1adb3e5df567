namespace Nox.Game.Flow;

/// <summary>The kinds of scene whose top-level controller registers with <see cref="GlobalStart"/>.</summary>
public enum FlowType
{
    NotSet = -1,
    Boot,
    Loading,
    Frontend,
    Level,
    HUD,
    InGameMenu,
    Results,
}
