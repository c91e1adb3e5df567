namespace Nox.Game.Editor;

/// <summary>
/// Slides one of the editor's panels in and out: by hand, and with the cursor's hiding and showing of the controls
/// while the player has left it in view.
/// </summary>
public class EditorControlsAnimator : Behaviour
{
    public enum ControlAnimState
    {
        InView,
        Out,
    }

    public Animator? m_Animator;
    public string m_In_Trigger = "";
    public string m_Out_Trigger = "";
    public ControlAnimState m_ManualState;
    public ControlAnimState m_AutoState;
    public ControlAnimState m_CurrentState;

    protected override void OnBegin()
    {
        if (m_In_Trigger == "" || m_Out_Trigger == "")
            Enabled = false;
        m_Animator = m_Animator.Live() ?? GetComponent<Animator>();
        if (m_Animator == null || LevelEditor_Cursor.GetInstance() is not { } cursor)
        {
            Enabled = false;
            return;
        }
        cursor.RegisterForControlVisibityChange(OnControlsVisibilityChanged);
    }

    private void OnControlsVisibilityChanged(bool bVisible)
    {
        var state = bVisible ? ControlAnimState.InView : ControlAnimState.Out;
        if (state == m_AutoState)
            return;
        m_AutoState = state;
        UpdateAnimation();
    }

    public void ToggleVisibility()
    {
        m_ManualState = m_ManualState == ControlAnimState.InView ? ControlAnimState.Out : ControlAnimState.InView;
        LevelEditor_Controller
            .GetInstance()
            .Live()
            ?.PlayAudio(
                m_ManualState == ControlAnimState.InView
                    ? LevelEditor_Controller.AudioTypes.TabIn
                    : LevelEditor_Controller.AudioTypes.TabOut
            );
        UpdateAnimation();
    }

    public void SetManualState(ControlAnimState newState)
    {
        if (newState == m_ManualState)
            return;
        m_ManualState = newState;
        UpdateAnimation();
    }

    public ControlAnimState GetManualState() => m_ManualState;

    private void UpdateAnimation()
    {
        var state = m_ManualState == ControlAnimState.Out ? ControlAnimState.Out : m_AutoState;
        if (state == m_CurrentState)
            return;
        m_CurrentState = state;
        // A trigger not yet taken would undo this one, so only the latest of the two stays set.
        m_Animator.Live()?.ResetTrigger(state == ControlAnimState.Out ? m_In_Trigger : m_Out_Trigger);
        m_Animator.Live()?.SetTrigger(state == ControlAnimState.Out ? m_Out_Trigger : m_In_Trigger);
    }
}
