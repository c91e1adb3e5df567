namespace Nox.Game.SetPieces;

/// <summary>The weights bench: alternate two keys to lift the gain into a band, and keep it there.</summary>
public sealed class GymMasher_WeightLifting : HoldingGymMasher
{
    private AlternateButtonMasher.AlternateMasherSettings m_MasherSettings;
    private float m_TimeToKeepInThreshold = 3f;

    public void SetMasherSettings(AlternateButtonMasher.AlternateMasherSettings settings, float timeToKeepInThreshold)
    {
        (m_MasherSettings, m_TimeToKeepInThreshold) = (settings, timeToKeepInThreshold);
        Setup();
    }

    public void Setup()
    {
        SetThresholdSettings();
        ShowFill(false);
    }

    /// <summary>Places the band's marks; an upper edge of 1 or more has none.</summary>
    public void SetThresholdSettings() => ShowFixedBand(m_MasherSettings);

    public void ApplyGain() => AddGain(m_MasherSettings.m_GainPerAlternate);

    public void ApplyPenalty() => AddGain(-m_MasherSettings.m_PenaltyWhenWrong);

    /// <summary>The next rep starts again from the first key.</summary>
    protected override void OnGainReset() => m_bLastRepCompletedWasA = false;

    protected override void Exercise()
    {
        ShowKeyCaps();
        SetThresholdSettings();
        if (!DrainGain())
            Lift();

        JudgeGain(m_MasherSettings.m_Threshold1, m_MasherSettings.m_Threshold2);
        UpdateLights(m_TimeToKeepInThreshold);
    }

    private void Lift()
    {
        AddGain(-m_MasherSettings.m_DecayPerSecond * DeltaTime);
        bool counts = IsOnPad
            ? (m_bLastRepCompletedWasA ? SecondPressed : FirstPressed)
            : FirstPressed || SecondPressed;
        if (!counts)
            return;

        CompleteHalf(isA: !m_bLastRepCompletedWasA);
        ApplyGain();
    }
}
