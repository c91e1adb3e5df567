namespace Nox.Game.Hud;

/// <summary>Places a widget in the world at a size of its own, whatever the scale of the player's HUD.</summary>
public sealed class WorldSpaceHudScalePODO
{
    public Vector3 m_NormalScale = Vector3.One;

    public void PositionTransform(Transform transform, Vector3 position, bool hasHorizontallySplitscreen)
    {
        transform.Position = position;
        transform.LocalScale = HUDMenuFlow.Instance is { } hud
            ? hud.GetDefaultPlayerWorldHudScale() / hud.GetPlayerWorldHudScale() * m_NormalScale
            : m_NormalScale;
    }
}
