namespace Nox.Game.UI;

/// <summary>Keeps a button under a tab panel from being taken for a tab.</summary>
public sealed class DontCountThisButton : Behaviour;
