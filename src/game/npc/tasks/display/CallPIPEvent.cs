namespace Nox.Game.Npc.Tasks;

/// <summary>Shows the character to one player in a small window, until an <see cref="EndPIPEvent"/>.</summary>
public sealed class CallPIPEvent : ActionTask<Character>
{
    public TreeValue<int> m_TargetCharacterID = new();
    public TreeValue<int> m_PIPEventID = new();
    public PIPManager.PIPEventType m_PIPEventType = PIPManager.PIPEventType.GuardAlert;

    /// <summary>Trees may set it, but the window is always for the one player.</summary>
    public bool m_IsGlobal;

    protected override void OnStart()
    {
        if (PIPManager.GetInstance() is { } windows)
        {
            if (m_PIPEventID.Value > 0)
                windows.EndPIPEvent(m_PIPEventID.Value);
            m_PIPEventID.Value = windows.NewPlayerPIPEvent(
                m_PIPEventType,
                m_TargetCharacterID.Value,
                Agent.m_NetView.viewID,
                priority: 1
            );
        }
        EndAction(true);
    }
}
