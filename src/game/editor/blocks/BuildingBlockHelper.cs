namespace Nox.Game.Editor;

/// <summary>Readies a block's playable object for the depth shift that puts each layer's contents in front of the one below.</summary>
public static class BuildingBlockHelper
{
    public static void AddLayerShift(BaseBuildingBlock block, SceneObject element)
    {
        foreach (var marker in element.GetComponentsInChildren<RequiresLayerShift>())
            marker.DestroyNow();
        if (block.BlockType is BuildingBlockType.Room or BuildingBlockType.Complex)
            return;

        var shifts = element.GetComponentsInChildren<LevelSetup_RequiresLayerShift>();
        if (shifts.Length == 0 && block.BlockType is BuildingBlockType.Wall or BuildingBlockType.Object)
            shifts = [element.Add<LevelSetup_RequiresLayerShift>()];
        foreach (var shift in shifts)
            shift.ScanForContents();
    }
}
