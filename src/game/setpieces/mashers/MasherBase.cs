using MasherState = Nox.Game.SetPieces.AlternateButtonMasher.MasherState;
using StylePreset = Nox.Game.SetPieces.MinigameMashers.StylePreset;

namespace Nox.Game.SetPieces;

/// <summary>A masher that shows the stat it trains. It only measures and reports; its host changes the stats.</summary>
public abstract class MasherBase : MasherWidget
{
    protected const float MIN_GAIN_THRESHOLD = 0.001f;

    public NoxText? m_StatToChangeLabel;
    public string m_FitnessLocalisedString = "Masher.Title.Fitness";
    public string m_StrengthLocalisedString = "Masher.Title.Strength";
    public string m_IntelligenceLocalisedString = "Masher.Title.Intelligence";
    public NoxImage? m_MainIcon;
    public Sprite? m_FitnessSprite;
    public Sprite? m_StrengthSprite;
    public Sprite? m_IntelligenceSprite;
    public NoxSlider? m_ProgressSlider;
    public NoxText? m_ProgressLabel;
    public Transform? m_EffectOriginTransform;

    protected float m_CurrentGain;
    protected MasherState m_MasherState;

    /// <summary>A smooth reset of the gain runs.</summary>
    protected bool m_bResettingGain;

    /// <summary>Empties the gain at once, or starts emptying it smoothly; false when a smooth reset already runs.</summary>
    protected bool StartGainReset(bool instant)
    {
        if (instant)
            m_CurrentGain = 0f;
        else if (m_bResettingGain)
            return false;
        else
            m_bResettingGain = true;
        return true;
    }

    /// <summary>While a smooth reset runs the gain eases down in place of the frame's exercise; false when none runs.</summary>
    protected bool DrainGain()
    {
        if (!m_bResettingGain)
            return false;
        m_bResettingGain = Drain(ref m_CurrentGain);
        return true;
    }

    public override void Reset()
    {
        UpdateProgress(0, 0, 0);
        m_Player.Live()?.OnMinigameExited();
        base.Reset();
    }

    public virtual void SetPlayerToCheck(Player? player)
    {
        if (player == null)
            return;
        Bind(player);
        player.OnMinigameEntered(m_MasherType);
    }

    public void UpdateProgress(float value, float min, float max)
    {
        if (m_ProgressSlider != null)
            (m_ProgressSlider.MinValue, m_ProgressSlider.MaxValue, m_ProgressSlider.Value) = (min, max, value);
        m_ProgressLabel.Live()?.SetNonLocalizedText(NumberToStringCache.GetIntAsString(Maths.RoundToInt(value), false));
    }

    public void SetStyle(StylePreset stat)
    {
        if (m_MainIcon == null)
            return;
        (m_MainIcon.Sprite, string? tag) = stat switch
        {
            StylePreset.Stength => (m_StrengthSprite, m_StrengthLocalisedString),
            StylePreset.Fitness => (m_FitnessSprite, m_FitnessLocalisedString),
            StylePreset.Intelligence => (m_IntelligenceSprite, m_IntelligenceLocalisedString),
            _ => (null, null),
        };
        if (tag is not null)
            m_StatToChangeLabel.Live()?.SetLocalisedTextCatchAll(tag);
    }

    public Vector3 GetEffectSpawnPosition() => m_EffectOriginTransform.Live()?.Position ?? Vector3.Zero;

    protected void AddGain(float amount) => m_CurrentGain = Maths.Clamp01(m_CurrentGain + amount);

    /// <summary>The bar shows the gain.</summary>
    public virtual void UpdateSlider() => m_Slider.Value = m_CurrentGain;

    /// <summary>
    /// Shows the gain and judges it against a band; true when the verdict has changed. An empty bar keeps the look it
    /// had, unless the masher says that an empty bar looks wrong.
    /// </summary>
    protected bool JudgeGain(
        float lower,
        float upper,
        float idleBelow = MIN_GAIN_THRESHOLD,
        bool idleLooksWrong = false
    )
    {
        UpdateSlider();
        var before = m_MasherState;
        m_MasherState =
            m_CurrentGain < idleBelow ? MasherState.Idle
            : m_CurrentGain >= lower && m_CurrentGain <= upper ? MasherState.Valid
            : MasherState.Invalid;
        if (m_MasherState != before && (m_MasherState != MasherState.Idle || idleLooksWrong))
            ShowFill(m_MasherState == MasherState.Valid);
        return m_MasherState != before;
    }

    /// <summary>An upper edge of 1 or more is no edge, and has no marker.</summary>
    protected void ShowFixedBand(in AlternateButtonMasher.AlternateMasherSettings settings)
    {
        ShowBand(settings.m_Threshold1, settings.m_Threshold2);
        m_ThresholdMarker2.Live()?.SceneObject.SetActive(settings.m_Threshold2 < 1f);
    }
}
