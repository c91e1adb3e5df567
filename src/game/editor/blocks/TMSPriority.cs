namespace Nox.Game.Editor;

/// <summary>The rank of an auto-tiling entry: higher ranks are tried first.</summary>
public enum TMSPriority
{
    Low,
    _1,
    _2,
    _3,
    _4,
    _5,
    _6,
    _7,
    _8,
    _9,
    High,
}
