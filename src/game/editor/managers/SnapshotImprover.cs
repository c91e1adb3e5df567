namespace Nox.Game.Editor;

/// <summary>
/// Switches chosen scene objects on or off while the editor takes a prison's preview picture, and puts each back
/// afterwards.
/// </summary>
public sealed class SnapshotImprover : Behaviour
{
    public sealed class WhatToDo
    {
        public enum Action
        {
            Disable,
            Enable,
        }

        public Action m_Action;
        public SceneObject? m_SceneObject;
        public bool m_PreviousState;
    }

    private Action<bool>? _onSnapshot;

    public List<WhatToDo?> m_Actions = [];

    protected override void OnBegin()
    {
        if (LevelEditor_Controller.GetInstance() is { } controller)
            controller.RegisterSnapshotAction(_onSnapshot ??= OnSnapshot);
    }

    protected override void OnDestroyed()
    {
        if (LevelEditor_Controller.GetInstance() is { } controller)
            controller.UnregisterSnapshotAction(_onSnapshot);
    }

    public void OnSnapshot(bool bBefore)
    {
        for (int i = m_Actions.Count - 1; i >= 0; i--)
        {
            if (m_Actions[i] is not { m_Action: WhatToDo.Action.Disable or WhatToDo.Action.Enable } entry)
                continue;
            // A destroyed object ends the walk: those listed before it are left as they are.
            if (entry.m_SceneObject.Live() is not { } target)
                return;
            if (bBefore)
            {
                entry.m_PreviousState = target.ActiveSelf;
                target.SetActive(entry.m_Action == WhatToDo.Action.Enable);
            }
            else
                target.SetActive(entry.m_PreviousState);
        }
    }
}
