namespace Nox.Game.Characters;

public sealed partial class NoxDesktopInputModule
{
    private static readonly List<string> m_Action2Keys = [];
    private static ControlSetting m_CurrentPCControllerMode = ControlSetting.KeyboardAndPad;

    /// <summary>The kind of device that the input player used last; false if they have used none yet.</summary>
    public static bool GetControllerType(int playerId, out ControllerType type)
    {
        var controller = InputSystem.GetPlayer(playerId)?.LastActiveController;
        type = controller?.Type ?? ControllerType.Custom;
        return controller != null;
    }

    public static bool IsUsingJoystick(int playerId) =>
        GetControllerType(playerId, out var type) && type == ControllerType.Joystick;

    /// <summary>Fills the list with the names of the action's keys in the maps that are on.</summary>
    public static void GetKeyboardInputsForAction(InputPlayer player, List<string> keyNames, string action)
    {
        keyNames.Clear();
        keyNames.AddRange(
            player
                .GetBindings(ControllerType.Keyboard, action, skipDisabledMaps: true)
                .Select(binding => binding.ElementName)
        );
    }

    /// <summary>Whether the first action is being triggered by a key that also serves the second, so that one press is not handled twice.</summary>
    public static bool UsedSharedKeyboardAction(string action1, string action2, InputPlayer? player)
    {
        if (string.IsNullOrEmpty(action1) || string.IsNullOrEmpty(action2) || player == null)
            return false;
        if (
            player.IsCurrentInputSource(action1, ControllerType.Joystick)
            || !player.IsCurrentInputSource(action1, ControllerType.Keyboard)
        )
            return false;

        // Looked up afresh: the keys differ between players, and change with rebinding and with the input category.
        GetKeyboardInputsForAction(player, m_Action2Keys, action2);
        return player
            .GetCurrentInputSources(action1)
            .Any(source =>
                source.Controller.Type == ControllerType.Keyboard && m_Action2Keys.Contains(source.Binding.ElementName)
            );
    }

    public static ControlSetting GetCurrentPCKeyboardMode() => m_CurrentPCControllerMode;

    /// <summary>Hands a pad from the player at the keyboard to another player, or back.</summary>
    public static void SetPCKeyboardMode(ControlSetting mode)
    {
        m_CurrentPCControllerMode = mode;
        if (InputSystem.Players.FirstOrDefault(player => player.HasMouse) is not { } mousePlayer)
            return;

        if (mode == ControlSetting.Keyboard && HasPad(mousePlayer))
            MovePad(mousePlayer, InputSystem.Players.FirstOrDefault(player => !HasPad(player)));
        else if (mode == ControlSetting.KeyboardAndPad && !HasPad(mousePlayer))
            MovePad(InputSystem.Players.FirstOrDefault(HasPad), mousePlayer);
    }

    private static bool HasPad(InputPlayer player) => player.Joysticks.Count > 0;

    private static void MovePad(InputPlayer? from, InputPlayer? to)
    {
        if (from == null || to == null)
            return;

        to.AddController(from.Joysticks[0], removeFromOtherPlayers: true);
        NoxEventSystem.ReApplyCurrentState(to);
    }
}
