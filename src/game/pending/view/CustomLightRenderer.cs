/*
 * Offers a static cleanup call that needs no instance and does nothing.
 */
namespace Nox.Game.View;

public class CustomLightRenderer : Behaviour
{
    public static void Cleanup() { }
}
