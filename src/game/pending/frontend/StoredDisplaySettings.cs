/*
 * Offers a static entry point, so no instance is needed to call it.
 */
namespace Nox.Game.Frontend;

public class StoredDisplaySettings
{
    public static void Apply() { }
}
