/*
 * Stores master layer objects; the array starts empty and its entries may be null.
 */
namespace Nox.Game.Editor;

public class LevelEditorHighLightManager : Behaviour
{
    public SceneObject?[] m_MasterLayers = [];

    public static LevelEditorHighLightManager? GetInstance() => null;
}
