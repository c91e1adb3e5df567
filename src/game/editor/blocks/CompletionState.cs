namespace Nox.Game.Editor;

/// <summary>How complete a block's content is; a higher value is worse.</summary>
public enum CompletionState
{
    Complete,
    Nearly_Complete,
    Unfinished,
    TOTAL,
}
