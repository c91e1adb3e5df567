/*
 * Reports whether the escape cutscene played: false. GetInstance gives null.
 */
namespace Nox.Game.SetPieces;

public class EscapePrisonFunctionality : Behaviour
{
    public static EscapePrisonFunctionality? GetInstance() => null;

    public bool DidPlayEscapeCutscene() => false;
}
