/*
 * Accepts a selection index and a move flag, and changes no state.
 */
namespace Nox.Game.Frontend;

public class PlaylistDataScrollview : Behaviour
{
    public void ChangeSelection(int index, bool moveTo) { }
}
