using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Editor;

/// <summary>The in-game level model for prisons with zones: every door marks its cells as a door.</summary>
public class GameLevelEditorManagerV2 : GameLevelEditorManager
{
    protected override TileProperty ObjectBits(BuildingBlock_Object obj) =>
        base.ObjectBits(obj)
        | (
            c_CurrentLevelDataVersionNumber != LevelEditorDataVersion.V1_InitialRelease && obj.m_ItsADoor
                ? TileProperty.ItsADoorMask
                : TileProperty.EMPTY
        );
}
