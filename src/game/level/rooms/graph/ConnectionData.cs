namespace Nox.Game.Level;

/// <summary>A stored row of the table of travel costs between rooms.</summary>
public sealed class ConnectionData
{
    public int ID = -1;
    public float ConnectionCost;
}
