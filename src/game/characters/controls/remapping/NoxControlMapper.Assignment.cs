/*
 * Gives a keyboard row its new key and brings the player's other bindings into line with it. The
 * update polls the keyboard, builds an assignment from the row, takes the key from conflicting
 * bindings, moves the same action in other map categories to it and assigns the row's own map
 * last. Unbind and CarryToOtherCategories both write through Rebind, which works from a throwaway
 * record and so leaves the rows on screen alone.
 */
namespace Nox.Game.Characters;

public sealed partial class NoxControlMapper
{
    private const int TemporaryRecordId = -1;

    public bool OnKeyboardElementAssignmentPollingUpdate(InputPlayer? player, int recordId) =>
        GetInputMapData(player, recordId) is { } record && OnKeyboardElementAssignmentPollingUpdate(record);

    /// <summary>Call every frame while a row waits for its new key; true once it has one.</summary>
    public bool OnKeyboardElementAssignmentPollingUpdate(InputMapData record)
    {
        PollKeyboardForAssignment(out var poll, out _);
        if (
            !poll.Success
            || record is not { m_InputPlayer: { } player, m_ControllerMap: { } map, m_ActionBinding: { } binding }
        )
            return false;
        // The key that closes the interface cannot become a new binding; the row goes on waiting.
        if (player.GetButtonDown(NoxDesktopInputModule.ACTION_UI_CLOSE))
            return false;

        // Stored first, because CreateElementAssignment takes the axis range from the record's own
        // m_PollingInfo, not from the poll passed to it.
        record.m_PollingInfo = poll;
        var assignment = CreateElementAssignment(record, poll, ModifierKeys.None);
        if (!player.HasKeyboard || player.Maps.Count == 0)
            return false;

        if (HasElementAssignmentConflicts(record, assignment, out var conflicts, skipOtherPlayers: true))
            Unbind(player, conflicts);
        CarryToOtherCategories(player, map, binding.Action, poll);
        record.m_ActionBinding = map.Assign(assignment);
        NoxDesktopInputModule.ForceTextRefresh();
        return true;
    }

    /// <summary>Answers with the first held key other than AltGr, if it went down in this very frame.</summary>
    public void PollKeyboardForAssignment(out PollingResult result, out string label)
    {
        var keyboard = InputSystem.Keyboard;
        var key = Keyboard.AllKeys.FirstOrDefault(key => key != Key.AltGr && keyboard.GetKey(key));
        // The first key is the first in Keyboard.AllKeys, not the first pressed: while an
        // earlier-listed key is still held from before, pressing a later one gives the default
        // result until the former is let go.
        result = keyboard.GetKeyDown(key) ? new PollingResult(key, ElementType.Button) : default;
        label = "";
    }

    public ElementAssignment CreateElementAssignment(InputMapData record, PollingResult poll, ModifierKeys modifiers)
    {
        var binding = record.m_ActionBinding
            ?? throw new ArgumentException("The row shows no binding.", nameof(record));
        return new ElementAssignment(
            record.m_ControllerType,
            (int)poll.Key,
            binding.Action.Id,
            record.PolarisedAxisRange,
            binding.AxisContribution,
            modifiers,
            Invert: false,
            binding.Id
        );
    }

    private void Unbind(InputPlayer player, List<InputBinding> conflicts)
    {
        foreach (var map in KeyboardMaps(player, userAssignableOnly: true).Reverse())
        {
            // An action that the user may not assign keeps its key even when it conflicts.
            foreach (
                var binding in conflicts.Where(binding =>
                    binding.Action.IsUserAssignable && map.ContainsBinding(binding.Id)
                )
            )
            {
                var emptied = Rebind(player, map, binding, default);
                // The row still holds the old binding at this point, so it is found by that Id;
                // Showing then swaps in the emptied one and raises the row's event.
                m_PlayerInputMapData
                    .GetValueOrDefault(player)
                    ?.Find(record => record.m_ActionBinding?.Id == binding.Id)
                    ?.Showing(player, map, emptied);
            }
        }
    }

    private void CarryToOtherCategories(
        InputPlayer player,
        ControllerMap ownMap,
        InputAction action,
        PollingResult poll
    )
    {
        foreach (
            var map in KeyboardMaps(player, userAssignableOnly: true).Where(map => map.Category != ownMap.Category)
        )
        {
            // A map with no binding for the action gains none, and where there are several just
            // the first one moves.
            if (map.GetBindings(action).FirstOrDefault() is { } binding)
                Rebind(player, map, binding, poll);
        }
    }

    private InputBinding Rebind(InputPlayer player, ControllerMap map, InputBinding binding, PollingResult poll) =>
        map.Assign(
            CreateElementAssignment(
                new InputMapData(TemporaryRecordId).Showing(player, map, binding),
                poll,
                ModifierKeys.None
            )
        );
}
