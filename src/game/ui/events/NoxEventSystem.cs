namespace Nox.Game.UI;

/// <summary>One local gamer's selection. Its static half decides which input maps each player has on.</summary>
public partial class NoxEventSystem : EventSystem
{
    private static bool DEBUG_LogSelectedObjects;

    private SceneObject? m_LastRequestedSelectedSceneObject;
    private SceneObject? m_CurrentPointerOverSceneObject;
    private Gamer? m_AssignedGamer;
    private int m_OpenListFrame = -1;

    public Gamer? AssignedGamer => m_AssignedGamer;

    /// <summary>Whether this frame's cancel press belongs to a drop-down list, whether or not that has closed by now.</summary>
    public bool HasOpenList =>
        m_OpenListFrame == Time.FrameCount || Selected.Live()?.GetComponentInParent<Dropdown>() is { IsOpen: true };

    public static bool Debug_SetLogSelectedSceneObjects(bool value, bool readOnly) =>
        readOnly ? DEBUG_LogSelectedObjects : DEBUG_LogSelectedObjects = value;

    public void DEBUG_EventSystemLog(string message)
    {
        if (DEBUG_LogSelectedObjects)
            Log.Error($"{Name}: {message}");
    }

    public void SetAssignedGamer(Gamer? gamer)
    {
        m_AssignedGamer = gamer;
        InputModule.Live()?.Enabled = gamer != null;
        Gamer.OnUpdated -= GamerUpdated;
        if (gamer == null)
            return;
        Gamer.OnUpdated += GamerUpdated;
        GamerUpdated(gamer);
    }

    public void ResetSystem() => SetAssignedGamer(null);

    /// <summary>Selects while pad or keys drive the interface; under the mouse it is only noted, for when they take over.</summary>
    public void SetSelectedSceneObject(SceneObject? target, bool forceSet = false)
    {
        if (forceSet || NoxDesktopInputModule.IsControllerDrivingInput(m_AssignedGamer))
            SetSelected(target);
        else
            (InputModule as NoxDesktopInputModule).Live()?.ForgetSelectionBeforeMouse();
        if (!forceSet && target.Live()?.GetComponent<INoxEventHelper>()?.CanReselectOnMouseDisable() != false)
            m_LastRequestedSelectedSceneObject = target;
    }

    public void SetSelectedSceneObject(SceneObject? selected, UIEventData? pointer) => SetSelected(selected, pointer);

    /// <summary>Clears the selection first, so that the target hears of it even if it was selected already.</summary>
    public void Reselect(SceneObject? target)
    {
        SetSelectedSceneObject(null);
        SetSelectedSceneObject(target);
    }

    /// <summary>A widget's own request, which is ignored in the middle of a change of selection.</summary>
    public void RequestSelection(Selectable widget)
    {
        if (!IsChangingSelection)
            SetSelectedSceneObject(widget.SceneObject);
    }

    public void ForceDeselectSelectionObject()
    {
        SetSelected(null);
        m_LastRequestedSelectedSceneObject = null;
    }

    public SceneObject? GetLastRequestedSelectedSceneObject() => m_LastRequestedSelectedSceneObject.Live();

    public void SetCurrentPointerOverSceneObject(SceneObject? pointerOver) =>
        m_CurrentPointerOverSceneObject = pointerOver;

    public SceneObject? GetCurrentPointerOverSceneObject() => m_CurrentPointerOverSceneObject.Live();

    protected override void OnCreate() => NoxEventSystemsManager.Instance.RegisterEventSystem(this);

    protected override void OnFrameUpdate()
    {
        if (HasOpenList)
            m_OpenListFrame = Time.FrameCount;
        base.OnFrameUpdate();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
            InGameMenuFlow.Instance.Live()?.OnPlatformUnpauseRequest();
        else
            InGameMenuFlow.Instance.Live()?.OnPlatformPauseRequest();
    }

    protected override void OnDestroyed() => Gamer.OnUpdated -= GamerUpdated;

    private void GamerUpdated(Gamer gamer)
    {
        if (gamer == m_AssignedGamer && InputModule is { } module)
            (module.Enabled, module.PlayerIds) = (true, [gamer.m_iControllerIndex]);
    }
}
