/*
 * Decides whether giving a key to an action would clash with a binding already on that key.
 * JoinSharedGroup sorts the default keyboard bindings into groups of actions by key, once for all
 * players. A check then packs a row and the wanted assignment into a ConflictCheck, walks the
 * bindings on the same key and lets Clashes compare each with the groups of the action being
 * bound. CheckForConflict finds nothing while there are no groups, so SetUpSharedMaps has to come
 * first.
 */
namespace Nox.Game.Characters;

public sealed partial class NoxControlMapper
{
    /// <summary>The actions that share one key in the default layout, and so may go on sharing one.</summary>
    private readonly record struct SharedInputAction(
        Key m_KeyCode,
        AxisPole m_AxisContribution,
        bool m_bIsAxisMapoping,
        List<InputAction> m_SharedActions
    );

    private readonly List<SharedInputAction> m_SharedInputActions = [];
    private bool m_bHasSetUpSharedActions;

    /// <summary>Learns the shared keys, once. It must run before any saved bindings are loaded.</summary>
    public void SetUpSharedMaps()
    {
        // A call before the input system is ready leaves the flag unset, so a later call can still
        // do the work.
        if (m_bHasSetUpSharedActions || !InputSystem.IsReady)
            return;

        m_bHasSetUpSharedActions = true;
        IterateOverAllMappings(
            InputSystem.Players[0],
            ControllerType.Keyboard,
            0,
            userAssignableOnly: false,
            (_, _, _, _, binding) => JoinSharedGroup(binding)
        );
    }

    public bool CreateConflictCheck(InputMapData record, ElementAssignment assignment, out ConflictCheck check)
    {
        check = default;
        if (record is not { m_InputPlayer: { } player, m_ControllerMap: { } map, m_ActionBinding: { } binding })
            return false;

        check = new ConflictCheck(
            assignment,
            player.Id,
            record.m_ControllerType,
            record.m_ControllerId,
            map.Id,
            map.Category.Id,
            binding.Id
        );
        return true;
    }

    /// <param name="conflicts">The clashing bindings of the row's own player; none are listed when all players are checked.</param>
    public bool HasElementAssignmentConflicts(
        InputMapData record,
        ElementAssignment assignment,
        out List<InputBinding> conflicts,
        bool skipOtherPlayers
    )
    {
        conflicts = [];
        if (record.m_InputPlayer == null || !CreateConflictCheck(record, assignment, out var check))
            return false;

        // This branch asks the maps themselves and does not consult the shared groups.
        if (!skipOtherPlayers)
            return InputSystem
                .AllPlayers.SelectMany(player => player.Maps)
                .Any(map => map.ControllerType == check.ControllerType && map.ConflictsWith(assignment));

        // A clash with the system player ends the test before the row's own player is looked at.
        // The answer is then true with an empty list, because CheckForConflict hands out only
        // bindings of the row's player.
        return (InputSystem.SystemPlayer is { } system && CheckForConflict(check, system, out conflicts))
            || CheckForConflict(check, record.m_InputPlayer, out conflicts);
    }

    public bool CheckForConflict(ConflictCheck check, InputPlayer against, out List<InputBinding> conflicts)
    {
        var assigned = InputSystem.Config.Actions[check.Assignment.ActionId];
        var groups = m_SharedInputActions.FindAll(group => group.m_SharedActions.Contains(assigned));
        var found = new List<InputBinding>();
        IterateOverAllMappings(against, ControllerType.Keyboard, 0, userAssignableOnly: false, (_, _, _, _, binding) =>
        {
            if (
                binding.Key == check.Assignment.Key
                && groups.Exists(group => Clashes(group, assigned, check.Assignment.AxisContribution, binding))
            )
                found.Add(binding);
        });

        conflicts = against.Id == check.PlayerId ? found : [];
        return found.Count > 0;
    }

    private static bool Clashes(
        SharedInputAction group,
        InputAction assigned,
        AxisPole contribution,
        InputBinding other
    )
    {
        // Sharing a group excuses a shared key, except between opposite poles of axes. If A is an
        // axis's negative pole by default and D its positive one, putting the negative pole on D
        // clashes with the axis's own binding there: the A group's pole equals the new one and
        // differs from the old.
        bool areBothAxes = assigned.Type == InputActionType.Axis && other.Action.Type == InputActionType.Axis;
        return !group.m_SharedActions.Contains(other.Action)
            || (
                areBothAxes
                && group.m_AxisContribution == contribution
                && group.m_AxisContribution != other.AxisContribution
            );
    }

    private void JoinSharedGroup(InputBinding binding)
    {
        bool isAxis = binding.Action.Type == InputActionType.Axis;
        // Opposite poles on one key form separate groups, while a binding that is no axis joins
        // the first group on its key. A group keeps the pole and axis flag of the binding that
        // started it.
        int index = m_SharedInputActions.FindIndex(group =>
            group.m_KeyCode == binding.Key
            && (!group.m_bIsAxisMapoping || !isAxis || group.m_AxisContribution == binding.AxisContribution)
        );
        if (index < 0)
            m_SharedInputActions.Add(
                new SharedInputAction(binding.Key, binding.AxisContribution, isAxis, [binding.Action])
            );
        else if (!m_SharedInputActions[index].m_SharedActions.Contains(binding.Action))
            m_SharedInputActions[index].m_SharedActions.Add(binding.Action);
    }
}
