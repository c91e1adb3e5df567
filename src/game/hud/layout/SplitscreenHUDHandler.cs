namespace Nox.Game.Hud;

/// <summary>Hand-made placements for split screen. Nothing applies them: the panels follow the corners of their view.</summary>
public sealed class SplitscreenHUDHandler : Behaviour
{
    public HUDItemLayoutGroup[] m_LayoutGroups = [];
}
