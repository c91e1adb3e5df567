/*
 * Implements IUpdateController without keeping a list of behaviours, so RunUpdates calls nothing
 * on those registered.
 */
namespace Nox.Game.Characters;

public sealed class FakeCharacterUpdateController : IUpdateController
{
    public void Register(IControlledUpdate behaviour) { }

    public void Unregister(IControlledUpdate behaviour) { }

    public void RunUpdates() { }

    public void UnregisterAll() { }
}
