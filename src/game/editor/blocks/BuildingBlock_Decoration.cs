namespace Nox.Game.Editor;

/// <summary>An object block that only decorates: it goes on the decoration bits of its cells.</summary>
public class BuildingBlock_Decoration : BuildingBlock_Object
{
    public override BuildingBlockType BlockType => BuildingBlockType.Decoration;
}
