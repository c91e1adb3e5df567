/*
 * Returns a new list of build instructions, empty for either value of bSave.
 */
namespace Nox.Game.Editor;

public static class LevelEditorQuantizer
{
    public static List<BaseBuildInstruction> QuantizeLevel(bool bSave) => [];
}
