/*
 * Moves event systems between a free list and a dictionary keyed by gamer. A system registers
 * itself on creation, is assigned to a gamer, and returns to the free list when that gamer is
 * deleted or everything is reset. A counted freeze lies on top: the first disable notes the
 * selections and the matching last enable restores them.
 */
namespace Nox.Game.UI;

/// <summary>Hands each local gamer an event system, and freezes all but one while a dialog concerns everybody.</summary>
public sealed class NoxEventSystemsManager
{
    private readonly Dictionary<Gamer, NoxEventSystem> m_EventSystems = [];
    private readonly Dictionary<Gamer, SceneObject?> m_SelectedBeforeDisable = [];
    private readonly List<NoxEventSystem> m_FreeEventSystems = [];
    private int m_DisabledRefCount;

    private NoxEventSystemsManager() => Gamer.OnDeleteImminent += Gamer_OnDeleteImminent;

    public static NoxEventSystemsManager Instance { get; } = new();

    public void RegisterEventSystem(NoxEventSystem eventSystem)
    {
        eventSystem.SetAssignedGamer(null);
        m_FreeEventSystems.Add(eventSystem);
    }

    public void AssignFreeEventSystemToGamer(Gamer? gamer)
    {
        if (gamer is null || m_EventSystems.ContainsKey(gamer))
            return;

        // The mouse goes with the primary gamer, in whatever order the systems were given back.
        m_FreeEventSystems.RemoveAll(system => system == null);
        var free = m_FreeEventSystems
            .FindLast(system =>
                gamer.m_bPrimaryLocal && system.InputModule is NoxDesktopInputModule { m_bCanBeMouseOwner: true }
            )
            .Live()
            ?? m_FreeEventSystems.LastOrDefault();
        if (free == null)
            return;
        free.SetAssignedGamer(gamer);
        m_EventSystems.Add(gamer, free);
        m_FreeEventSystems.Remove(free);
    }

    public NoxEventSystem? GetEventSystemForGamer(Gamer? gamer) =>
        gamer is null ? null : m_EventSystems.GetValueOrDefault(gamer).Live();

    public NoxEventSystem? GetEventSystemForInputPlayer(InputPlayer? player)
    {
        if (player is null)
        {
            NoxNetManager.LogGoogleException("GetEventSystemForInputPlayer - player is NULL");
            return null;
        }
        // The dictionary is keyed by gamer, so the player has to be searched for.
        foreach (var (gamer, system) in m_EventSystems)
            if (gamer.m_InputPlayer == player)
                return system;
        return null;
    }

    /// <summary>Counted: each call needs its own <see cref="EnableAllEventSystems"/>.</summary>
    public void DisableAllEventSystemsExceptFor(Gamer? gamer)
    {
        // Only the first call freezes; a nested call's gamer is ignored. With two dialogs open the
        // count is 2, and the first to close lowers it to 1 and changes nothing.
        if (m_DisabledRefCount++ != 0)
            return;
        foreach (var (owner, system) in m_EventSystems)
        {
            // The exempt gamer's selection is noted too, as the dialog may move it.
            m_SelectedBeforeDisable.TryAdd(owner, system.Selected);
            if (owner != gamer)
                system.Enabled = false;
        }
    }

    public void EnableAllEventSystems()
    {
        // A reset may have ended the freeze before its dialog was released.
        if (m_DisabledRefCount == 0 || --m_DisabledRefCount != 0)
            return;
        foreach (var (owner, system) in m_EventSystems)
        {
            system.Enabled = true;
            // Enabled first, then reselected. A gamer who joined during the freeze has no note and
            // keeps the present selection.
            if (m_SelectedBeforeDisable.TryGetValue(owner, out var selected))
                system.Reselect(selected);
        }
        m_SelectedBeforeDisable.Clear();
    }

    /// <summary>
    /// Callers must take the system out of m_EventSystems themselves. It is enabled because it may
    /// come back in the middle of a freeze.
    /// </summary>
    public void ResetEventSystem(NoxEventSystem eventSystem)
    {
        eventSystem.ResetSystem();
        eventSystem.Enabled = true;
        m_FreeEventSystems.Add(eventSystem);
    }

    public void ResetAll()
    {
        foreach (var system in m_EventSystems.Values)
            ResetEventSystem(system);
        m_EventSystems.Clear();
        m_SelectedBeforeDisable.Clear();
        // A dialog released after this finds a count of zero, and its enable call does nothing.
        m_DisabledRefCount = 0;
    }

    private void Gamer_OnDeleteImminent(Gamer gamer)
    {
        if (m_EventSystems.Remove(gamer, out var system))
            ResetEventSystem(system);
        // When the last gamer noted at the freeze has gone, one hold is released.
        if (m_DisabledRefCount > 0 && m_SelectedBeforeDisable.Remove(gamer) && m_SelectedBeforeDisable.Count == 0)
            EnableAllEventSystems();
    }
}
