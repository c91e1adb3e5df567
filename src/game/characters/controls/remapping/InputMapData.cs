/*
 * Holds what a remapping row needs to know about one binding: its player, map, action and last
 * polled key. SetMapInfo fills the binding's fields and then raises OnInformationUpdated, so a
 * listener sees them all up to date; Showing does the same with the names of the binding's own
 * action. NoxControlMapper stores a poll in m_PollingInfo, and PolarisedAxisRange reads it while
 * the new assignment is built.
 */
namespace Nox.Game.Characters;

/// <summary>One keyboard binding, as a row of a remapping screen shows it.</summary>
public sealed class InputMapData(int id)
{
    public delegate void InputMapDataDelegate(InputMapData data);

    public event InputMapDataDelegate? OnInformationUpdated;

    public InputPlayer? m_InputPlayer;
    public ControllerMap? m_ControllerMap;
    public ControllerType m_ControllerType = ControllerType.Custom;
    public PollingResult m_PollingInfo;
    /// <summary>
    /// SetMapInfo fills this with the map's Id; it is -1 until then.
    /// </summary>
    public int m_ControllerId = -1;
    public bool m_bIsAxisAction;
    public string m_AxisSuffix = "";
    public string m_ActionName = "";
    public InputBinding? m_ActionBinding;
    private readonly int m_InputMapDataID = id;

    public InputMapData(
        int id,
        InputPlayer player,
        string actionName,
        ControllerMap map,
        InputBinding binding,
        ControllerType controllerType,
        bool isAxisAction,
        string negativeName,
        string positiveName
    )
        : this(id) =>
        SetMapInfo(player, actionName, map, binding, controllerType, isAxisAction, negativeName, positiveName);

    public int InputMapDataID => m_InputMapDataID;

    /// <summary>The axis range that a new assignment for this row gets.</summary>
    public AxisRange PolarisedAxisRange
    {
        get
        {
            // A key is polled as a button, so it gets Positive even if the row's old binding
            // covered the full axis. The direction in which it pushes the action is carried
            // separately, by the binding's AxisContribution.
            if (m_PollingInfo.ElementType == ElementType.Button)
                return AxisRange.Positive;
            if (m_ActionBinding?.AxisRange == AxisRange.Full)
                return AxisRange.Full;
            return m_PollingInfo.AxisPole == AxisPole.Negative ? AxisRange.Negative : AxisRange.Positive;
        }
    }

    public void SetMapInfo(
        InputPlayer player,
        string actionName,
        ControllerMap map,
        InputBinding binding,
        ControllerType controllerType,
        bool isAxisAction,
        string negativeName,
        string positiveName
    )
    {
        m_ActionName = actionName;
        m_InputPlayer = player;
        m_ControllerMap = map;
        m_ControllerId = map.Id;
        m_ActionBinding = binding;
        m_ControllerType = controllerType;
        m_bIsAxisAction = isAxisAction;
        // For an axis action whose negative and positive names are Left and Right, a binding that
        // contributes Positive gets Right and the other gets Left.
        m_AxisSuffix =
            !isAxisAction ? ""
            : binding.AxisContribution == AxisPole.Positive ? positiveName
            : negativeName;
        OnInformationUpdated?.Invoke(this);
    }

    /// <summary>Shows a binding under its own action's names.</summary>
    internal InputMapData Showing(InputPlayer player, ControllerMap map, InputBinding binding)
    {
        var action = binding.Action;
        SetMapInfo(
            player,
            action.Name,
            map,
            binding,
            map.ControllerType,
            action.Type == InputActionType.Axis,
            action.NegativeName,
            action.PositiveName
        );
        return this;
    }
}
