namespace Nox.Engine.UI;

/// <summary>Keeps automatic navigation from leaving or entering what lies below it: one player's menus, or a dialog.</summary>
public sealed class NavigationScope : UIBehaviour;
