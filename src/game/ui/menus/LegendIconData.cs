namespace Nox.Game.UI;

/// <summary>The size and offset of one picture in a legend.</summary>
public sealed class LegendIconData(int size, float offsetX, float offsetY)
{
    public int m_Size = size;
    public Vector2 m_Offset = new(offsetX, offsetY);
}
