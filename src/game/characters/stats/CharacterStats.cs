/*
 * Holds the current stats beside the baselines they start from and the rates at which they move.
 * OnCreate fills the stats from the baselines, and ApplyCharacterConfig may replace both later.
 * StartInit then follows the prison's days and, on a peer that is not the master, asks the master
 * for the current values. From there ControlledUpdate raises health and energy towards their
 * baselines and lowers heat towards its own. The occupied state is separate: it is changed by RPC
 * on all peers and announced through StateChangedEvent.
 */
namespace Nox.Game.Characters;

/// <summary>
/// A character's health, energy, skills, heat, money and sentence, and what it is occupied with. The owner's values are
/// the true ones: a change made elsewhere shows at once and is passed to the owner.
/// </summary>
public partial class CharacterStats : NoxBehaviour, IControlledUpdate
{
    public const float MIN_STAT_CHANGE = 0.001f;
    /// <summary>
    /// Skills from here up to MAX_MODIFIER_STAT_VALUE are spread over the levels 0 to TopLevel, as
    /// LevelOf shows.
    /// </summary>
    public const float MIN_MODIFIER_STAT_VALUE = 30;
    public const float MAX_MODIFIER_STAT_VALUE = 70;
    public const float MaxHealth = 100;
    public const float MaxStrength = 100;
    public const float MaxCardio = 100;
    public const float MaxIntellect = 100;
    public const float MaxEnergy = 100;
    public const float MaxHeat = 100;
    public const float MaxMoney = 999;

    private const int TopLevel = 4;
    private const float MaxSpeedJitter = 0.2f;

    public bool m_bIsPlayer = true;
    /// <summary>
    /// Baselines are more than starting values: health and energy recover up to them, and heat
    /// sinks down to its own.
    /// </summary>
    public float m_HealthBaseLine = 100;
    public float m_StrengthBaseLine = 50;
    public float m_CardioBaseLine = 50;
    public float m_IntellectBaseLine = 50;
    public float m_EnergyBaseLine = 50;
    public float m_HeatBaseLine;
    public float m_MoneyBaseLine;
    public int m_SentenceBaseLine = 30;
    /// <summary>
    /// Points a second: at 0.25, one point of health takes four seconds.
    /// </summary>
    public float m_HealthRestoreRate = 0.25f;
    public float m_EnergyRestoreRate = 0.5f;
    public float m_EnergyRestoreRateBlocking = 0.2f;
    public float m_StrengthDecayRate = 0.5f;
    public float m_IntellectDecayRate = 0.5f;
    public float m_CardioDecayRate = 0.5f;
    public float m_HeatDecayRate = 0.5f;
    public float m_AIMaxSpeedBoost = 0.3f;
    /// <summary>
    /// This character's own pace, drawn in StartFromBaselines and added in ModSpeed.
    /// </summary>
    public float m_SpeedMod;

    /// <summary>
    /// Holds one state at a time, so setting a new one replaces the old.
    /// </summary>
    private StatModifierEnum m_CharacterState;
    /// <summary>
    /// The stats are fields because the change methods take them by reference, which a property
    /// does not allow.
    /// </summary>
    private float m_Health;
    private float m_Energy;
    private float m_Strength;
    private float m_Intellect;
    private float m_Cardio;
    private float m_Heat;
    private float m_Money;
    private int m_RemainingSentence;
    private int m_TimesSentToSolitary;
    private Character m_Character = null!;
    private NoxNetView m_NetView = null!;

    public delegate void StateChangedHandler(StatModifierEnum oldState, StatModifierEnum newState);

    public event StateChangedHandler? StateChangedEvent;

    // These setters change this peer's copy only, and raise nothing.
    public float Health
    {
        get => m_Health;
        set => m_Health = Math.Clamp(value, 0, MaxHealth);
    }
    public float Energy
    {
        get => m_Energy;
        set => m_Energy = Math.Clamp(value, 0, MaxEnergy);
    }
    public float Strength
    {
        get => m_Strength;
        set => m_Strength = Math.Clamp(value, 0, MaxStrength);
    }
    public float Intellect
    {
        get => m_Intellect;
        set => m_Intellect = Math.Clamp(value, 0, MaxIntellect);
    }
    public float Cardio
    {
        get => m_Cardio;
        set => m_Cardio = Math.Clamp(value, 0, MaxCardio);
    }
    public float Heat
    {
        get => m_Heat;
        set => m_Heat = Math.Clamp(value, 0, MaxHeat);
    }
    public float Money
    {
        get => m_Money;
        set => m_Money = Math.Clamp(value, 0, MaxMoney);
    }
    /// <summary>
    /// Unlike the stats above, this is stored without limits. The packed formats have room for 0 to
    /// 1023.
    /// </summary>
    public int RemainingSentence
    {
        get => m_RemainingSentence;
        set => m_RemainingSentence = value;
    }
    public int TimesSentToSolitary
    {
        get => m_TimesSentToSolitary;
        set => m_TimesSentToSolitary = value;
    }

    /// <summary>Fitness as an index into the combat tables.</summary>
    public int EnergyLevel => LevelOf(m_Cardio);

    public int StrengthLevel => LevelOf(m_Strength);

    /// <summary>Tiredness never stops anybody; the cost just empties what is left.</summary>
    public bool HasEnoughEnergyForTask(float taskFatigue) => true;

    public StatModifierEnum GetCharacterState() => m_CharacterState;

    /// <summary>
    /// Nothing is assigned here. The state changes on each peer when RPC_SetCharacterState runs
    /// there.
    /// </summary>
    public void SetCharacterState(StatModifierEnum state) =>
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetCharacterState), NetTargets.All, state);

    public void UnSetCharacterState(StatModifierEnum state) =>
        m_NetView.PostLevelLoadRPC(nameof(RPC_UnSetCharacterState), NetTargets.All, state);

    [Remote(Sender.Owner)]
    public void RPC_SetCharacterState(StatModifierEnum state)
    {
        // Listeners see the old state end before the new one begins: leaving Blocking raises
        // Blocking to None, then None to the new state. Setting the current state again raises one
        // event with the same state on both sides.
        if (state != m_CharacterState)
            AssignCharacterState(StatModifierEnum.None, false);
        AssignCharacterState(state, false);
    }

    [Remote(Sender.Owner)]
    public void RPC_UnSetCharacterState(StatModifierEnum state) => UnSetCharacterState_Internal(state);

    /// <summary>
    /// Clears the state only if it is still the current one, so a late request to end an earlier
    /// state does not wipe out its successor.
    /// </summary>
    public void UnSetCharacterState_Internal(StatModifierEnum state)
    {
        if (state == m_CharacterState)
            AssignCharacterState(StatModifierEnum.None, false);
    }

    public virtual void AssignCharacterState(StatModifierEnum newState, bool suppressChangedEvent)
    {
        StatModifierEnum oldState = m_CharacterState;
        // Assigned before the event, so a handler that calls GetCharacterState gets the new state.
        m_CharacterState = newState;
        if (!suppressChangedEvent)
            StateChangedEvent?.Invoke(oldState, newState);
    }

    /// <summary>
    /// Overwrites the current stats as well as the baselines, so it must come before saved stats
    /// are restored, not after.
    /// </summary>
    public void ApplyCharacterConfig(CharacterConfig config)
    {
        m_HealthBaseLine = config.m_HealthBaseLine;
        m_StrengthBaseLine = config.m_StrengthBaseLine;
        m_CardioBaseLine = config.m_CardioBaseLine;
        m_IntellectBaseLine = config.m_IntellectBaseLine;
        m_EnergyBaseLine = config.m_EnergyBaseLine;
        m_HeatBaseLine = config.m_HeatBaseLine;
        m_MoneyBaseLine = config.m_MoneyBaseLine;
        m_SentenceBaseLine = config.m_SentenceBaseLine;
        m_HealthRestoreRate = config.m_HealthRestoreRate;
        m_EnergyRestoreRate = config.m_EnergyRestoreRate;
        m_EnergyRestoreRateBlocking = config.m_EnergyRestoreRateBlocking;
        m_StrengthDecayRate = config.m_StrengthDecayRate;
        m_IntellectDecayRate = config.m_IntellectDecayRate;
        m_CardioDecayRate = config.m_CardioDecayRate;
        m_HeatDecayRate = config.m_HeatDecayRate;
        StartFromBaselines();
    }

    public void ResetToBaseline()
    {
        TakeBaselines();
        // Strength, intellect, cardio, money and the two counts are sent only when this flag is
        // set. Health, energy and heat are compared with their last sent values instead.
        m_bAnyMinorStatsChangedSinceLastWrite = true;
    }

    /// <summary>
    /// Moves the baselines of health, strength and intellect by up to variance either way: with 10,
    /// a strength of 50 ends between 40 and 60. The current stats stay as they are until
    /// ResetToBaseline or another call copies the baselines over.
    /// </summary>
    public void RandomiseStats(float variance)
    {
        m_HealthBaseLine += Rng.Range(-variance, variance);
        m_StrengthBaseLine += Rng.Range(-variance, variance);
        m_IntellectBaseLine += Rng.Range(-variance, variance);
        LimitBaseline();
    }

    /// <summary>
    /// TakeBaselines copies baselines without checking them, so one above its maximum would put the
    /// stat itself out of range.
    /// </summary>
    public void LimitBaseline()
    {
        m_HealthBaseLine = MathF.Min(m_HealthBaseLine, MaxHealth);
        m_StrengthBaseLine = MathF.Min(m_StrengthBaseLine, MaxStrength);
        m_CardioBaseLine = MathF.Min(m_CardioBaseLine, MaxCardio);
        m_IntellectBaseLine = MathF.Min(m_IntellectBaseLine, MaxIntellect);
        m_EnergyBaseLine = MathF.Min(m_EnergyBaseLine, MaxEnergy);
        m_HeatBaseLine = MathF.Min(m_HeatBaseLine, MaxHeat);
    }

    /// <summary>Gives a player who returns to a host the stats that they left with. Call it after any reset.</summary>
    public void LoadStatsFromPreviousGame()
    {
        // The baselines are what the player keeps if no record is found, and the differences below
        // are counted from them.
        ResetToBaseline();
        NoxNetRoomGameView.GetCustomPropertyAsString(NoxNetRoomGameView.CustomProperty.HostKey, out string? hostKey);
        if (
            MatchingGames.GetInstance().Live()?.FindGame(hostKey) is not { } game
            || game is { m_Strength: 0, m_Intellect: 0, m_Cardio: 0 }
        )
            return;

        // These go through the change methods so that the owner is told and the events are raised.
        SetHealth(game.m_Health);
        SetEnergy(game.m_Energy);
        // The method adds, so it is given the difference: a saved 63 over a baseline of 50 adds
        // 13. A saved value below the baseline gives a negative amount, which works the same way.
        IncreaseStrengthRPC(game.m_Strength - m_Strength);
        IncreaseIntellectRPC(game.m_Intellect - m_Intellect);
        IncreaseCardioRPC(game.m_Cardio - m_Cardio);
        SetHeat(game.m_Heat);
        IncreaseMoney(game.m_Money - m_Money);
    }

    /// <summary>Non-players each have their own pace, and are quicker when in better than their usual shape.</summary>
    public void ModSpeed(ref float mod)
    {
        if (m_bIsPlayer)
            return;

        // Each of the two stats can add up to half the boost. With a boost of 0.3, health of 90
        // above a baseline of 80 adds 0.15 times 0.9, or 0.135. At or below the baseline it adds
        // nothing.
        if (m_Health > m_HealthBaseLine)
            mod += m_AIMaxSpeedBoost / 2 * m_Health / MaxHealth;
        if (m_Energy > m_EnergyBaseLine)
            mod += m_AIMaxSpeedBoost / 2 * m_Energy / MaxEnergy;
        mod += m_SpeedMod;
    }

    public virtual void ControlledUpdate()
    {
        // Health, energy and heat go with the prison's time: while a game is still being loaded or continued they
        // stand still, as the clock does, so that a continued game begins with the stats it was saved with.
        if (
            !IsInited()
            || GlobalStart.GetInstance().Live()?.GetMode() is { } mode && mode != GlobalStart.GLOBALSTART_MODE.IN_LEVEL
        )
            return;

        // Fast-forwarding speeds up recovery along with the clock. Without a routine manager the
        // factor is 1.
        float elapsed = UpdateManager.deltaTime * (RoutineManager.GetInstance().Live()?.GetFastForwardFactor() ?? 1);
        // Blocking slows the recovery of energy, by default from 0.5 to 0.2 points a second.
        float energyRate =
            m_CharacterState == StatModifierEnum.Blocking ? m_EnergyRestoreRateBlocking : m_EnergyRestoreRate;
        // Only a value below the baseline moves, and MathF.Min keeps the step from overshooting. A
        // value above the baseline is left alone.
        if (m_Health < m_HealthBaseLine)
            Health = MathF.Min(m_HealthBaseLine, m_Health + elapsed * m_HealthRestoreRate);
        if (m_Energy < m_EnergyBaseLine)
            Energy = MathF.Min(m_EnergyBaseLine, m_Energy + elapsed * energyRate);
        // Leaves the method, so anything added below runs only while heat is above its baseline.
        if (m_Heat <= m_HeatBaseLine)
            return;

        // Heat falls in tiny steps, so the event is raised only when the whole number changes:
        // 42.1 to 41.9 raises it, 42.9 to 42.1 does not.
        int shownHeat = (int)m_Heat;
        Heat = MathF.Max(m_HeatBaseLine, m_Heat - elapsed * m_HeatDecayRate);
        if ((int)m_Heat != shownHeat)
            OnHeatStatChanged?.Invoke(m_Heat);
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (RoutineManager.GetInstance() is { } routines)
            routines.OnDaysFromStartTimeChange += DecrementRemainingSentence;
        // Until the answer arrives this peer shows the baselines that OnCreate set.
        if (!NoxNetManager.IsMasterClient)
            m_NetView.RPC(nameof(RPC_Master_SendCharacterStatsInfoToClient), NetTargets.MasterClient);
        return base.StartInit();
    }

    /// <summary>
    /// Both components are fetched before anything else here uses them, since the RPC and change
    /// methods rely on them without a null check.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = Require<NoxNetView>();
        m_Character = Require<Character>();
        StartFromBaselines();
    }

    protected override void OnDestroyed()
    {
        // Undoes the subscription from StartInit, or the routine manager would go on calling a
        // destroyed character.
        if (RoutineManager.GetInstance() is { } routines)
            routines.OnDaysFromStartTimeChange -= DecrementRemainingSentence;
    }

    /// <summary>
    /// The cast rounds down, so a level is reached only at its full threshold: 50 is halfway and
    /// gives 2, 69 gives 3.9 and so 3, and 70 gives 4.
    /// </summary>
    private static int LevelOf(float stat) =>
        (int)(Maths.InverseLerp(MIN_MODIFIER_STAT_VALUE, MAX_MODIFIER_STAT_VALUE, stat) * TopLevel);

    private void StartFromBaselines()
    {
        // Has to come first, because TakeBaselines copies the values as they are.
        LimitBaseline();
        TakeBaselines();
        m_SpeedMod = m_bIsPlayer ? 0 : Rng.Range(0, MaxSpeedJitter);
    }

    /// <summary>
    /// Writes the fields directly, without events or RPCs. A caller whose change must reach other
    /// peers sets the minor stats flag itself, as ResetToBaseline does.
    /// </summary>
    private void TakeBaselines()
    {
        m_Health = m_HealthBaseLine;
        m_Energy = m_EnergyBaseLine;
        m_Strength = m_StrengthBaseLine;
        m_Intellect = m_IntellectBaseLine;
        m_Cardio = m_CardioBaseLine;
        m_Heat = m_HeatBaseLine;
        m_Money = m_MoneyBaseLine;
        m_RemainingSentence = m_SentenceBaseLine;
        m_TimesSentToSolitary = 0;
    }
}
