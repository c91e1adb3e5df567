namespace Nox.Game.Frontend;

/// <summary>One milestone in the stored record; a locked one keeps its place with the defaults.</summary>
public sealed class MilestoneSaveData
{
    public int id = -1;
    public int status;
}
