/*
 * Offers no instance, so callers must handle null; caching does nothing.
 */
namespace Nox.Game.UI;

public class TextIconManager : Behaviour
{
    public static TextIconManager? Instance => null;

    public static void CacheControllerMaps() { }
}
