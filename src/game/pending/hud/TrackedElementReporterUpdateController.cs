/*
 * Implements the update controller interface with empty methods, so registered behaviours are not
 * stored and RunUpdates calls none.
 */
namespace Nox.Game.Hud;

public sealed class TrackedElementReporterUpdateController : IUpdateController
{
    public void Register(IControlledUpdate behaviour) { }

    public void Unregister(IControlledUpdate behaviour) { }

    public void RunUpdates() { }

    public void UnregisterAll() { }
}
