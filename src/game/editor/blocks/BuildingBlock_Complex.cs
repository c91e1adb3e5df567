namespace Nox.Game.Editor;

/// <summary>
/// A room block without the room's rules: it needs no limitation group, always uses its first template and keeps its
/// footprint when its object is made.
/// </summary>
public class BuildingBlock_Complex : BuildingBlock_Room
{
    public bool m_ZoneObject;
    public List<int> m_InBlockGroups = [];

    public override BuildingBlockType BlockType => BuildingBlockType.Complex;
}
