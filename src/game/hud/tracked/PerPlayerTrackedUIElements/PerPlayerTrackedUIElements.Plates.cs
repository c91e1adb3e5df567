namespace Nox.Game.Hud;

public sealed partial class PerPlayerTrackedUIElements
{
    /// <summary>Adds where each plate this player sees now is drawn in his view, in window pixels.</summary>
    internal void AddShownPlates(Camera camera, List<Rect> into)
    {
        if (m_bIsDisabled)
            return;
        NoxTrackedUIElement.AddShownPlates(m_UsedItemPool, camera, into);
        NoxTrackedUIElement.AddShownPlates(m_GhostItemPool, camera, into);
    }
}
