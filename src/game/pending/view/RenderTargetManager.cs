/*
 * Static entry points for render target upkeep; neither does any work.
 */
namespace Nox.Game.View;

public class RenderTargetManager
{
    public static void Init() { }

    public static void CheckForLostRTs(bool force) { }
}
