namespace Nox.Game.UI;

/// <summary>Something that tells when it, or a menu under it, opens or closes.</summary>
public interface IMenuEventDelegate
{
    event MenuChangedHandler? MenuChangedEvent;

    void ChildMenuChanged(IMenuEventDelegate? sender = null, IMenuEventDelegate? changedItem = null);
}

public delegate void MenuChangedHandler();
