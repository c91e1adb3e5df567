/*
 * Adds a material lookup to AnimatedInteraction; the result can be null, so callers need a
 * fallback.
 */
namespace Nox.Game.Interactions;

public class TrayInteraction : AnimatedInteraction
{
    public Material? GetRandomTrayMaterial() => null;
}
