namespace Nox.Game.Editor;

public class BuildingBlockManager : Behaviour
{
    public static BuildingBlockManager? GetInstance() => null;

    public bool GenerateActualBlockData(bool sliced) => true;
}
