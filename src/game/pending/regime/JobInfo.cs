/*
 * Holds a job's name as a text ID, empty by default.
 */
namespace Nox.Game.Regime;

public class JobInfo
{
    public string m_NameTextID = "";
}
