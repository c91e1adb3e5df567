using MasherState = Nox.Game.SetPieces.AlternateButtonMasher.MasherState;

namespace Nox.Game.SetPieces;

/// <summary>A gym masher. Besides whole reps it reports the two halves of a movement, which drive the animation.</summary>
public abstract class GymMasherBase : MasherBase, IMinigameMasher
{
    protected bool m_bReportSucces;
    protected bool m_bReportStaminaSpent;
    protected bool m_bLastRepCompletedWasA;

    private bool m_bRepACompleted;
    private bool m_bRepBCompleted;

    /// <summary>Valid only in the frame in which a rep succeeds.</summary>
    public MasherState GetMasherState() => m_bReportSucces ? MasherState.Valid : MasherState.Invalid;

    public bool StaminaSpent() => m_bReportStaminaSpent;

    public bool HasCompletedRep() => m_bReportSucces;

    public bool IsSignificantMomentInMinigame() => m_bReportStaminaSpent;

    public bool ConsumeIsRepACompleted() => Interlocked.Exchange(ref m_bRepACompleted, false);

    public bool ConsumeIsRepBCompleted() => Interlocked.Exchange(ref m_bRepBCompleted, false);

    public void EnableForPlayer(Player thePlayer)
    {
        SetPlayerToCheck(thePlayer);
        SceneObject.SetActive(true);
    }

    public override void Reset()
    {
        base.Reset();
        m_bReportSucces = m_bReportStaminaSpent = m_bLastRepCompletedWasA = false;
        m_Slider.Value = m_CurrentGain = 0f;
    }

    protected sealed override void OnFrameUpdate()
    {
        m_bReportSucces = m_bReportStaminaSpent = false;
        Exercise();
    }

    protected abstract void Exercise();

    /// <summary>The first half of a movement is done; the other key is the one to use next.</summary>
    public void OnRepACompleted() => m_bRepACompleted = m_bLastRepCompletedWasA = true;

    public void OnRepBCompleted() => (m_bRepBCompleted, m_bLastRepCompletedWasA) = (true, false);

    protected void CompleteHalf(bool isA)
    {
        if (isA)
            OnRepACompleted();
        else
            OnRepBCompleted();
        Highlight(!isA, isA);
    }
}
