/*
 * Accepts requests to hide character icons, keeping no hidden state.
 */
namespace Nox.Game.Characters;

public class CharacterIconHandler : NoxBehaviour
{
    public void SetIconsHidden(bool hidden, bool hideMenuIcon) { }
}
