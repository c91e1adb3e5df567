/*
 * Builds a report on a menu, with its ancestors, the global start mode and the state of each
 * player, and sends it to the log; SetGamer calls it when it is given a null gamer.
 */
namespace Nox.Game.UI;

public partial class BaseMenuBehaviour
{
    /// <summary>
    /// Nearest parent first, without the transform itself: for C under B under A the result is
    /// "B/A/".
    /// </summary>
    public static string DEBUG_PrintTransformHeirarchy(Transform theTransform) =>
        theTransform.Parent is { } parent ? $"{parent.Name}/{DEBUG_PrintTransformHeirarchy(parent)}" : "";

    public void DEBUG_ExceptionInBaseMenu(string text)
    {
        var players = Player
            .GetAllPlayers()
            .Select(
                (player, i) =>
                    $"index {i}{(player == null ? " is null" : $" is not null and their gamer {(player.m_Gamer is null ? "is" : "isn't")} null")}\n\n"
            );
        NoxNetManager.LogGoogleException(
            $"DEBUGGING NullReferenceException in BaseMenuBehaviiour: {text}\n\nOn{Name} under {DEBUG_PrintTransformHeirarchy(Transform)}\n"
                + $"In global start state {GlobalStart.GetInstance().Live()?.CurrentGlobalStartMode}PlayerDump:\n{string.Concat(players)}"
        );
    }
}
