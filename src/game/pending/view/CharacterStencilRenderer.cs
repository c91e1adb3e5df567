/*
 * Accepts a character whose mesh renderers should go, and changes nothing.
 */
namespace Nox.Game.View;

public class CharacterStencilRenderer : Behaviour
{
    public static void RemoveCharacterMeshRenderers(StencilInterface character) { }
}
