namespace Nox.Game.Editor;

/// <summary>
/// A panel that pops out of the editor's interface. It tells the controller when it opens and closes, and says which
/// of the editor's actions it stops while open and which close it.
/// </summary>
public abstract class BaseLevelEditor_BasePopout : Behaviour
{
    [Flags]
    public enum Action
    {
        Delete = 1,
        Move = 2,
        HideUI = 4,
        GridToggle = 8,
        LayerChange = 16,
        TabChange = 32,
        Escape = 64,
        File = 128,
        UndoRedo = 256,
        Center = 512,
        Zoom = 1024,
    }

    public Action m_BlockAction = Action.Escape;
    public Action m_HideOnAction = (Action)231;

    public void OnShow() => LevelEditor_Controller.GetInstance().Live()?.OnPopupShown(this);

    public void OnHide() => LevelEditor_Controller.GetInstance().Live()?.OnPopupHidden(this);

    public bool IsActionBlocked(Action eAction) => (m_BlockAction & eAction) == eAction;

    public bool IsActionAHideAction(Action eAction) => (m_HideOnAction & eAction) == eAction;

    public abstract void Hide();
}
