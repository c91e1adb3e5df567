/*
 * Keeps the visual for a brush in m_VisualRep, null until one is assigned.
 */
namespace Nox.Game.Editor;

public class LevelEditorBrushController : Behaviour
{
    public SceneObject? m_VisualRep;

    public void Setup(int blockID) { }
}
