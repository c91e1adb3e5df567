namespace Nox.Game.SetPieces;

/// <summary>Holding a door for a friend: each press and each release of one key adds gain, which must stay in a band.</summary>
public sealed class AlternateButtonMasher : MasherBase
{
    private AlternateMasherSettings m_MasherSettings;

    /// <summary>Whether the key was down last frame; unknown until the first frame of input after a reset.</summary>
    private bool? _wasHeld;
    private bool m_bIsSetup;
    private float m_StaminaDrainTimer;
    private bool m_bStaminaSpentThisFrame;

    public enum MasherState
    {
        Idle,
        Invalid,
        Valid,
    }

    public MasherState GetMasherState() => m_MasherState;

    public bool StaminaSpent() => m_bStaminaSpentThisFrame;

    /// <summary>The first use sets the masher up; later ones only move the marks.</summary>
    public void SetMasherSettings(AlternateMasherSettings settings)
    {
        m_MasherSettings = settings;
        if (!m_bIsSetup)
            Setup();
        SetThresholdSettings();
    }

    public void Setup()
    {
        m_bIsSetup = true;
        Reset();
        SetThresholdSettings();
        ShowFill(false);
    }

    /// <summary>Places the band's marks; an upper edge of 1 or more has none.</summary>
    public void SetThresholdSettings() => ShowFixedBand(m_MasherSettings);

    public override void Reset()
    {
        base.Reset();
        (m_StaminaDrainTimer, m_bStaminaSpentThisFrame, m_CurrentGain, _wasHeld, m_MasherState) = (
            0f,
            false,
            0f,
            null,
            MasherState.Idle
        );
    }

    /// <summary>How far the gain has come towards the band, from 0 to 1 at its lower edge.</summary>
    public float CurrentPercentageBeforeFirstThreshold() => m_CurrentGain / m_MasherSettings.m_Threshold1;

    /// <summary>How far the gain lies above the band's upper edge, towards the top of the bar.</summary>
    public float CurrentPercentageBeforeSecondThreshold() =>
        (m_CurrentGain - m_MasherSettings.m_Threshold2) / (1f - m_MasherSettings.m_Threshold2);

    public void ApplyGain() => AddGain(m_MasherSettings.m_GainPerAlternate);

    public void ApplyPenalty()
    {
        AddGain(-m_MasherSettings.m_PenaltyWhenWrong);
        _wasHeld = null;
    }

    public void ResetGain(bool instant)
    {
        if (StartGainReset(instant))
            _wasHeld = null;
    }

    protected override void OnFrameUpdate()
    {
        if (m_InputPlayer is null || m_Player == null)
            return;
        ShowKeyCaps();
        SetThresholdSettings();

        if (!DrainGain())
            Alternate(m_InputPlayer.GetButton(FirstKey));

        JudgeGain(m_MasherSettings.m_Threshold1, m_MasherSettings.m_Threshold2);
        m_bStaminaSpentThisFrame =
            m_MasherState != MasherState.Idle
            && m_MasherSettings.m_StaminaDrainRate > 0f
            && Tick(ref m_StaminaDrainTimer, m_MasherSettings.m_StaminaDrainRate);
    }

    // Every press and every release counts once; the highlight shows which comes next.
    private void Alternate(bool held)
    {
        AddGain(-m_MasherSettings.m_DecayPerSecond * DeltaTime);
        if (_wasHeld == !held)
        {
            Highlight(!held, held);
            ApplyGain();
        }
        _wasHeld = held;
    }

    public struct AlternateMasherSettings
    {
        public float m_Threshold1;
        public float m_Threshold2;
        public float m_DecayPerSecond;
        public float m_GainPerAlternate;
        public float m_PenaltyWhenWrong;

        /// <summary>Seconds between two stamina reports; none at 0.</summary>
        public float m_StaminaDrainRate;
    }
}
