namespace Nox.Game.UI;

/// <summary>For windows that stand outside a <see cref="RootMenu"/>.</summary>
public static class WidgetBinding
{
    /// <summary>Makes every widget under the window answer to the gamer, and gives their event system.</summary>
    public static NoxEventSystem? BindWidgetsTo(this Component window, Gamer? gamer)
    {
        if (gamer is null)
            return null;

        var events = NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);
        foreach (var widget in window.GetComponentsInChildren<INoxEventHelper>(includeInactive: true))
            widget.SetGamerForEventSystem(gamer, events);
        return events;
    }
}
