/*
 * Static questions about the saved prison, answered without reading a save: none exists,
 * leaderboard posting is not allowed and the original mode is Undefined.
 */
namespace Nox.Game.Persistence;

public class PrisonSnapshotIO
{
    public static bool IsThereSaveData() => false;

    public static bool IsCurrentPrisonAllowedToPostToSPLeaderboard() => false;

    public static void SetCurrentPrisonSPLeaderboardNotAllowed() { }

    public static NoxNetRoomGameView.GameRoomType GetCurrentPrisonOriginalGameMode() =>
        NoxNetRoomGameView.GameRoomType.Undefined;
}
