/*
 * Implements IUpdateController with empty methods, so registering a behaviour keeps no reference
 * to it and RunUpdates calls nothing.
 */
namespace Nox.Game.Items;

public sealed class ItemUpdateController : IUpdateController
{
    public void Register(IControlledUpdate behaviour) { }

    public void Unregister(IControlledUpdate behaviour) { }

    public void RunUpdates() { }

    public void UnregisterAll() { }
}
