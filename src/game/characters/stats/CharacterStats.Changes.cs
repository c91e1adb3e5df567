/*
 * Changes a character's stats on whichever peer asks for it. A public method usually sends the
 * change to the owner by RPC when this peer is not the owner, then applies the same change to the
 * local copy at once, so the asking peer need not wait. Amounts travel as differences, which the
 * RPC_ methods add to the owner's own value. Nearly all of it ends in ModifyStat_Internal, which
 * limits the result and raises the stat's event. Strength, intellect and cardio go through Train,
 * which also reports to the statistics system.
 */
namespace Nox.Game.Characters;

public partial class CharacterStats
{
    private const float TutorialHeat = 50;
    private const float TutorialLowStat = 10;

    public delegate void CharacterStatsEvent(float newValue);

    public event CharacterStatsEvent? OnHealthStatChanged;
    public event CharacterStatsEvent? OnMoneyStatChanged;
    public event CharacterStatsEvent? OnStrengthStatChanged;
    public event CharacterStatsEvent? OnIntellectStatChanged;
    public event CharacterStatsEvent? OnCardioStatChanged;
    public event CharacterStatsEvent? OnEnergyStatChanged;
    public event CharacterStatsEvent? OnHeatStatChanged;

    /// <summary>
    /// The reason travels with a heat change to the owner, where RPC_ModifyHeat tests for
    /// DidDamageDuringCombat.
    /// </summary>
    public enum MessageGameplayReasons
    {
        Unassigned,
        DidDamageDuringCombat,
        KnockedOut,
    }

    /// <summary>
    /// Turns the wanted value into a difference, because RPC_ModifyHealth adds what it receives:
    /// going from 40 to 100 sends 60.
    /// </summary>
    public void SetHealth(float amount) =>
        Change(nameof(RPC_ModifyHealth), amount - m_Health, ref m_Health, MaxHealth, OnHealthStatChanged);

    /// <summary>
    /// Healing stops at the baseline: with a baseline of 80, adding 10 to 75 gives 80.
    /// </summary>
    public void IncreaseHealthRPC(float amount) =>
        Change(nameof(RPC_ModifyHealth), amount, ref m_Health, m_HealthBaseLine, OnHealthStatChanged);

    /// <summary>Local only: damage is worked out on the victim's owner.</summary>
    public void DecreaseHealth(float amount) => RPC_ModifyHealth(-amount);

    public void RestoreHealthRPC() => SetHealth(m_HealthBaseLine);

    public void SetEnergy(float amount) =>
        Change(nameof(RPC_ModifyEnergy), amount - m_Energy, ref m_Energy, MaxEnergy, OnEnergyStatChanged);

    public void IncreaseEnergyRPC(float amount) =>
        Change(nameof(RPC_ModifyEnergy), amount, ref m_Energy, m_EnergyBaseLine, OnEnergyStatChanged);

    public void DecreaseEnergyRPC(float amount) => IncreaseEnergyRPC(-amount);

    public void RestoreEnergyRPC() => SetEnergy(m_EnergyBaseLine);

    public void IncreaseStrengthRPC(float amount)
    {
        TellOwner(nameof(RPC_IncreaseStrength), amount);
        RPC_IncreaseStrength(amount);
    }

    public void IncreaseIntellectRPC(float amount)
    {
        TellOwner(nameof(RPC_IncreaseIntellect), amount);
        RPC_IncreaseIntellect(amount);
    }

    public void IncreaseCardioRPC(float amount)
    {
        TellOwner(nameof(RPC_IncreaseCardio), amount);
        RPC_IncreaseCardio(amount);
    }

    public void IncreaseHeat(float amount, MessageGameplayReasons reason = MessageGameplayReasons.Unassigned)
    {
        // The owner looks at the sum before it is applied, so 45 plus 10 counts as 55 and passes
        // the threshold of 50. For a change from another peer, the owner makes this check in
        // RPC_ModifyHeat instead.
        if (m_NetView.isMine)
            CheckStatusTutorialHeat(m_Heat + amount);
        ChangeHeat(amount, reason);
    }

    public void DecreaseHeat(float amount, MessageGameplayReasons reason = MessageGameplayReasons.Unassigned) =>
        ChangeHeat(-amount, reason);

    public void SetHeat(float amount, MessageGameplayReasons reason = MessageGameplayReasons.Unassigned) =>
        ChangeHeat(amount - m_Heat, reason);

    public void RestoreHeatRPC() => SetHeat(m_HeatBaseLine);

    public void IncreaseMoney(float amount)
    {
        TellOwner(nameof(RPC_ModifyMoney), amount);
        RPC_ModifyMoney(amount);
    }

    /// <summary>
    /// Money stops at 0 and no shortfall is reported: taking 50 from 20 leaves 0. A caller that
    /// needs the full price must compare it with Money first.
    /// </summary>
    public void DecreaseMoney(float amount) => IncreaseMoney(-amount);

    /// <summary>
    /// Handles the routine manager's day change, to which StartInit subscribes it. It sends no RPC,
    /// and the count stays at 0 once it gets there.
    /// </summary>
    public void DecrementRemainingSentence()
    {
        m_RemainingSentence = Math.Max(m_RemainingSentence - 1, 0);
        // Without this flag SerializeToView would leave the new count out until the next full
        // record.
        m_bAnyMinorStatsChangedSinceLastWrite = true;
    }

    public void IncreaseTimesSentToSolitary()
    {
        if (!m_NetView.isMine)
            m_NetView.RPC(nameof(RPC_IncreaseTimesSentToSolitary), m_NetView);
        // Runs on the asking peer too, so both its copy and the owner's go up by one.
        RPC_IncreaseTimesSentToSolitary();
    }

    [Remote(Sender.Master)]
    public void RPC_IncreaseTimesSentToSolitary()
    {
        m_TimesSentToSolitary++;
        m_bAnyMinorStatsChangedSinceLastWrite = true;
    }

    [Remote(Sender.Owner)]
    public void RPC_ModifyHealth(float amount) =>
        ModifyStat_Internal(amount, ref m_Health, m_HealthBaseLine, OnHealthStatChanged);

    [Remote(Sender.Owner)]
    public void RPC_ModifyEnergy(float amount) =>
        ModifyStat_Internal(amount, ref m_Energy, m_EnergyBaseLine, OnEnergyStatChanged);

    [Remote(Sender.Owner)]
    public void RPC_IncreaseStrength(float amount) =>
        Train(STAT_IDS.PlayerStrength, amount, ref m_Strength, MaxStrength, OnStrengthStatChanged);

    [Remote(Sender.Owner)]
    public void RPC_IncreaseIntellect(float amount) =>
        Train(STAT_IDS.PlayerIntelligence, amount, ref m_Intellect, MaxIntellect, OnIntellectStatChanged);

    [Remote(Sender.Owner)]
    public void RPC_IncreaseCardio(float amount) =>
        Train(STAT_IDS.PlayerCardio, amount, ref m_Cardio, MaxCardio, OnCardioStatChanged);

    [Remote(Sender.Owner)]
    public void RPC_ModifyHeat(float amount, MessageGameplayReasons reason)
    {
        // A knock-out wipes the slate, even of a blow whose news was still on its way.
        if (amount > 0 && reason == MessageGameplayReasons.DidDamageDuringCombat && m_Character.m_bIsKnockedOut)
            return;

        ModifyStat_Internal(amount, ref m_Heat, MaxHeat, OnHeatStatChanged);
        CheckStatusTutorialHeat(m_Heat);
    }

    [Remote(Sender.Owner)]
    public void RPC_ModifyMoney(float amount)
    {
        m_bAnyMinorStatsChangedSinceLastWrite = true;
        ModifyStat_Internal(amount, ref m_Money, MaxMoney, OnMoneyStatChanged);
    }

    public void CheckStatusTutorialHeat(float heat)
    {
        if (heat > TutorialHeat)
            StartTutorial(TutorialSubject.Status);
    }

    /// <summary>
    /// Takes any stat value from the caller and starts the tutorial at 10 or below, the boundary
    /// included.
    /// </summary>
    public void CheckStatusTutorial(float stat)
    {
        if (stat <= TutorialLowStat)
            StartTutorial(TutorialSubject.Status);
    }

    public void CallStatsTutorial() => StartTutorial(TutorialSubject.Stats);

    /// <summary>
    /// Limits the new value to between 0 and max, then raises the event with the stored value. With
    /// a max of 100, adding 5 to 97 stores 100 and reports 100, while adding 5 to 100 changes
    /// nothing and stays silent. The stat comes in by reference, so the field already holds the new
    /// value when handlers run.
    /// </summary>
    private static void ModifyStat_Internal(float change, ref float stat, float max, CharacterStatsEvent? changed)
    {
        // Changes smaller than a thousandth of a point are dropped, not saved up.
        if (MathF.Abs(change) < MIN_STAT_CHANGE)
            return;

        float before = stat;
        stat = Maths.Clamp(stat + change, 0, max);
        if (MathF.Abs(stat - before) > MIN_STAT_CHANGE)
            changed?.Invoke(stat);
    }

    /// <summary>
    /// The method is found by name and must take a single float. On the owner this does nothing,
    /// which keeps a change from being applied twice there.
    /// </summary>
    private void TellOwner(string method, float amount)
    {
        if (!m_NetView.isMine)
            m_NetView.RPC(method, m_NetView, amount);
    }

    private void Change(string ownersMethod, float amount, ref float stat, float max, CharacterStatsEvent? changed)
    {
        TellOwner(ownersMethod, amount);
        ModifyStat_Internal(amount, ref stat, max, changed);
    }

    /// <summary>
    /// Does the work of Change for heat, whose RPC needs the reason as a second argument.
    /// </summary>
    private void ChangeHeat(float amount, MessageGameplayReasons reason)
    {
        if (!m_NetView.isMine)
            m_NetView.RPC(nameof(RPC_ModifyHeat), m_NetView, amount, reason);
        ModifyStat_Internal(amount, ref m_Heat, MaxHeat, OnHeatStatChanged);
    }

    private void Train(STAT_IDS statistic, float amount, ref float stat, float max, CharacterStatsEvent? changed)
    {
        // Only the peer whose own player this is reports the statistic, or several peers would
        // report the same training. It has to come before the change: afterwards stat would
        // already include the amount, and it would be counted twice.
        if (m_NetView.ownerId == NoxNetManager.NetPlayerID && m_Character is Player player)
            StatSystem.GetInstance().Live()?.SetStat((int)statistic, stat + amount, player.m_Gamer);
        m_bAnyMinorStatsChangedSinceLastWrite = true;
        ModifyStat_Internal(amount, ref stat, max, changed);
    }

    /// <summary>
    /// Characters that are not players have no tutorials, so for them this does nothing.
    /// </summary>
    private void StartTutorial(TutorialSubject subject)
    {
        if (m_Character is Player player)
            TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, subject, false);
    }
}
