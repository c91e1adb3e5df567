/*
 * Holds the masher kinds; None is zero, hence the default.
 */
namespace Nox.Game.SetPieces;

public class MinigameMashers : Behaviour
{
    public enum MasherType
    {
        None,
    }
}
