namespace Nox.Game.Editor;

/// <summary>
/// A component on a block's template with work to do when its object is made in the running editor; objects made
/// while the catalogue builds its pictures, or outside an active editor, skip it.
/// </summary>
public abstract class BaseLevelEditorKeepers : Behaviour
{
    public enum AfterSetup
    {
        Keep,
        Disable,
        Remove,
    }

    public bool m_Valid;

    public abstract AfterSetup Setup();

    protected override void OnCreate() =>
        m_Valid =
            BaseBuildingBlock.m_VisualRepBeingMade == 0
            && LevelEditor_Controller.GetInstance() is { Enabled: true } controller
            && controller.IsActivated();

    protected override void OnBegin()
    {
        if (!m_Valid)
            return;
        switch (Setup())
        {
            case AfterSetup.Remove:
                Destroy();
                break;
            case AfterSetup.Disable:
                Enabled = false;
                break;
        }
    }
}
