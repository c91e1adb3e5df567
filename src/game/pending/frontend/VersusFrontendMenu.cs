/*
 * Answers null for the selected playlist, so callers need a path for no selection.
 */
namespace Nox.Game.Frontend;

public class VersusFrontendMenu : Behaviour
{
    public static PlaylistData? GetSelectedPlaylist() => null;
}
