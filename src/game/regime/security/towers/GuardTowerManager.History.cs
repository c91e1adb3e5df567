/*
 * Collects debug messages as text. A message from the manager or a tower goes both into its
 * sender's own log and into one static log that keeps them in order of arrival, and
 * DEBUG_PrintGuardTowerInformation writes them all out together.
 */
using System.Text;

namespace Nox.Game.Regime;

// What the towers did and in which order, for whoever has to find out why a tower shot.
public sealed partial class GuardTowerManager
{
    /// <summary>
    /// Static, so it carries on across manager instances; nothing in this class empties it.
    /// </summary>
    public static string DEBUG_InterleavedLog { get; private set; } = "";
    public string DEBUG_ManagerLog = "";

    private static string MasterPrefix => NoxNetManager.IsMasterClient ? "(M) " : "";

    public static void DEBUG_PrintGuardTowerInformation()
    {
        var text = new StringBuilder("DEBUG_PrintGuardTowerInformation\n\n\n\n");
        text.Append("Interleaved History:").Append(DEBUG_InterleavedLog);
        text.Append("Guard Tower Manager Log: ").Append(m_Instance.Live()?.DEBUG_ManagerLog);
        foreach (GuardTower tower in m_Instance.Live()?.Towers ?? [])
        {
            // Added to the stored log itself, so in the next printout a gap shows where this one
            // ended.
            tower.DEBUG_TowerLog += "\n\n";
            text.Append("Logs for ").Append(tower.SceneObject.Name).Append(tower.DEBUG_TowerLog);
        }
        Log.Info(text.ToString());
    }

    public static void DEBUG_AddTowerLog(GuardTower sender, string log) =>
        DEBUG_InterleavedLog += $"{sender.SceneObject.Name}: {log}\n";

    /// <summary>
    /// Enumerates the sequence twice, for the count and for the entries. Null entries are reported,
    /// not skipped.
    /// </summary>
    public static string LogTrackedCharacters(IEnumerable<TrackedCharacter?> characters)
    {
        var text = new StringBuilder($"  Total Count {characters.Count()}");
        foreach (TrackedCharacter? entry in characters)
            text.Append(
                entry?.m_Character == null
                    ? "    Looped object is null / character is null "
                    : $"    Tower {entry.m_GuardTower.Live()?.SceneObject.Name} is targetting character {entry.m_Character.m_NetView.viewID}"
            );
        return text.ToString();
    }

    public void DEBUG_LogManager(string log)
    {
        DEBUG_ManagerLog += $"{MasterPrefix}{log}\n";
        DEBUG_InterleavedLog += $"Manager: {MasterPrefix}{log}\n";
    }
}
