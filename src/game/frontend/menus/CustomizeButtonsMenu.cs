namespace Nox.Game.Frontend;

/// <summary>The page on which touch controls are laid out.</summary>
public sealed class CustomizeButtonsMenu : FrontendMenuBehaviour;
