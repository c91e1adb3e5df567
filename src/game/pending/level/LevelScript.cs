/*
 * Gives static access to the current level script and its info; both can be null, so check before
 * use.
 */
namespace Nox.Game.Level;

public partial class LevelScript : NoxBehaviour
{
    public PrisonData? m_LevelSetup;

    public static LevelScript? GetInstance() => null;

    public static PrisonData.LevelInfo? GetCurrentLevelInfo() => null;
}
