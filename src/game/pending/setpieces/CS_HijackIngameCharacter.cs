/*
 * Takes a nullable texture for hijacked characters, by static call.
 */
namespace Nox.Game.SetPieces;

public class CS_HijackIngameCharacter : Behaviour
{
    public static void RunStencilForHiJackedCharacters(Texture? texture) { }
}
