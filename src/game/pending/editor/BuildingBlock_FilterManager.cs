/*
 * Works on a shared byte list with a position passed by ref; DeserializeOurData returns false and
 * leaves iIndex where it was.
 */
namespace Nox.Game.Editor;

public class BuildingBlock_FilterManager : Behaviour
{
    public static BuildingBlock_FilterManager? GetInstance() => null;

    public void SerializeOurData(List<byte> dataCollection) { }

    public bool DeserializeOurData(List<byte> dataCollection, ref int iIndex) => false;
}
