/*
 * Answers whether a prison is downloadable content, with false, and takes a playlist choice for a
 * client, where the playlist may be null.
 */
namespace Nox.Game.Level;

public class LevelDataManager : Behaviour
{
    public static LevelDataManager? GetInstance() => null;

    public bool IsDLCLevel(LevelScript.PRISON_ENUM prisonEnum) => false;

    public void NotifyClientToSelectPlaylistRPC(NetPlayer player, PlaylistData? playlist) { }
}
