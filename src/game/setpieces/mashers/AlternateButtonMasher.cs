namespace Nox.Game.SetPieces;

/// <summary>Holding a door for a friend: each press and each release of one key adds gain, which must stay in a band.</summary>
public sealed class AlternateButtonMasher : MasherBase
{
    private AlternateMasherSettings m_MasherSettings;
    private bool? _wasHeld;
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

    public void SetMasherSettings(AlternateMasherSettings settings)
    {
        m_MasherSettings = settings;
        ShowFill(false);
    }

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

    protected override void OnFrameUpdate()
    {
        if (m_InputPlayer is null)
            return;
        ShowKeyCaps();
        ShowFixedBand(m_MasherSettings);

        bool held = m_InputPlayer.GetButton(FirstKey);
        AddGain(-m_MasherSettings.m_DecayPerSecond * DeltaTime);
        if (_wasHeld == !held)
        {
            Highlight(!held, held);
            AddGain(m_MasherSettings.m_GainPerAlternate);
        }
        _wasHeld = held;

        JudgeGain(m_MasherSettings.m_Threshold1, m_MasherSettings.m_Threshold2);
        m_bStaminaSpentThisFrame =
            m_MasherState != MasherState.Idle
            && m_MasherSettings.m_StaminaDrainRate > 0f
            && Tick(ref m_StaminaDrainTimer, m_MasherSettings.m_StaminaDrainRate);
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
