namespace Nox.Game.View;

/// <summary>Which buildings cover each tile of one floor: bit i stands for building i + 1, and 0 is outside.</summary>
public sealed class FacadeFloor : Behaviour
{
    public const int kFloorWidth = 120,
        kFloorHeight = 120;

    public int[] m_FloorMap = new int[kFloorWidth * kFloorHeight];
    public int m_FloorWidth = kFloorWidth;
    public int m_FloorHeight = kFloorHeight;

    public void SetDims(int width, int height) =>
        (m_FloorMap, m_FloorWidth, m_FloorHeight) = (new int[width * height], width, height);

    public int FloorMap(int x, int y) => m_FloorMap.ElementAtOrDefault(x * m_FloorHeight + y);

    public void FloorMap(int x, int y, int val)
    {
        int index = x * m_FloorHeight + y;
        if ((uint)index < m_FloorMap.Length)
            m_FloorMap[index] = val;
    }
}
