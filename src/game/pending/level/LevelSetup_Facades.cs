/*
 * Stores an optional facade material and a block ID, which is -1 until set.
 */
namespace Nox.Game.Level;

public class LevelSetup_Facades : Behaviour
{
    public Material? m_FacadeMaterial;
    public int m_BlockID = -1;
}
