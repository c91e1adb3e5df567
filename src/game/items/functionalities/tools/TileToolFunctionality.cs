/*
 * Runs one timed use of a tool on a tile, by default a wall tile: it checks that the use may
 * start, watches for a shock while it runs and charges for it at the end. Prepare stores the
 * electric fence that IsDisturbed reads later, so it has to come first. Complete looks the target
 * up again, hands it to Strike and then takes energy and item health. Subclasses supply Action and
 * can override CanWorkOn, WouldReclaim, MayStartOn and Strike to work on something other than the
 * wall.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>A tool that wears a tile down a little with each use, at a cost in energy and in its own health.</summary>
public abstract class TileToolFunctionality : TimedFunctionality
{
    private const float m_ElectrocuteTime = 0.3f;

    public int m_DamageDealtPerUse = 10;
    /// <summary>
    /// Taken by a completed use and, while m_bDoesCancelReduceHealth is set, by a cancelled one
    /// too, whereas energy goes only on completion. With the defaults, two finished uses and one
    /// cancel ask for 60 health but 40 energy.
    /// </summary>
    public int m_ItemDecayPerUse = 20;
    public int m_StaminaUsedPerUse = 20;

    /// <summary>The last blow yields what the tile was made of.</summary>
    public bool m_Reclaim = true;
    public bool m_bDoesCancelReduceHealth = true;

    private ElectricFence? m_ElectricFence;

    protected abstract DamagableTile.DamageAction Action { get; }
    protected virtual string NoStaminaText => "Text.Player.NoStamina";
    protected virtual bool Conducts => false;

    /// <summary>
    /// Energy is checked only for a use about to happen, because a failed check makes the owner
    /// speak; a mere query skips it.
    /// </summary>
    public override bool CanUse(bool intendsOnUsingImmediately) =>
        IsInHand
        && ParentItem.Health > 0
        && (!intendsOnUsingImmediately || CheckEnergy(Owner))
        && TryGetTarget(out Floor? floor, out int row, out int column)
        && CanWorkOn(floor, row, column);

    protected virtual bool CanWorkOn(Floor floor, int row, int column) =>
        Floors.CanDamageTile(floor, Wall, row, column, Action, ItemDataID);

    /// <summary>Whether this use would yield an item.</summary>
    protected virtual bool WouldReclaim(Floor floor, int row, int column) => WouldReclaim(floor, Wall, row, column);

    protected virtual void Strike(Character user, Floor floor, int row, int column) =>
        Damage(user, floor, Wall, row, column);

    protected virtual bool MayStartOn(Floor floor, int row, int column) => true;

    protected override bool Prepare(Character user)
    {
        if (
            !CheckEnergy(user)
            || !TryGetTarget(out Floor? floor, out int row, out int column)
            || !MayStartOn(floor, row, column)
        )
            return false;
        // Only a stroke that would finish the tile can yield an item, so a full inventory blocks
        // that stroke alone and earlier ones go ahead.
        if (m_Reclaim && IsUsedByPlayer && user.m_ItemContainer.IsVisibleFull() && WouldReclaim(floor, row, column))
            return Refuse("Text.Player.InventoryFull");

        // Looked up afresh once the checks pass; a tool that doesn't conduct stores null, which
        // keeps IsDisturbed false.
        m_ElectricFence = Conducts
            ? Floors.GetTile(floor, Wall, row, column)?.SceneObject.Live()?.GetComponentInChildren<ElectricFence>()
            : null;
        return true;
    }

    /// <summary>
    /// ShockCharacter stands last because it acts on the user: &amp;&amp; reaches it only with an
    /// enabled fence and enough time gone. At 0.2 the use carries on, at 0.3 the shock is tried.
    /// </summary>
    protected override bool IsDisturbed() =>
        m_ElectricFence != null
        && m_ElapsedTime >= m_ElectrocuteTime
        && m_ElectricFence.GetEnabled()
        && User != null
        && m_ElectricFence.ShockCharacter(User);

    // A shock is no end of the job, as far as objectives are concerned.
    protected override void AnnounceEnd()
    {
        if (!IsCancelInProgress())
            base.AnnounceEnd();
    }

    protected override void Complete(Character user, Item item)
    {
        // The target may be gone since Prepare; leaving here costs neither energy nor item health.
        if (!TryGetTarget(out Floor? floor, out int row, out int column))
            return;

        Strike(user, floor, row, column);
        user.m_CharacterStats.DecreaseEnergyRPC(m_StaminaUsedPerUse);
        EffectManager.PlayEffect(EffectManager.effectType.StaminaDecrease, user.GetStatChangeEffectPosition());
        item.DecreaseHealth(m_ItemDecayPerUse);
    }

    protected override void OnCancelled()
    {
        if (m_bDoesCancelReduceHealth)
            ParentItem.Live()?.DecreaseHealth(m_ItemDecayPerUse);
    }

    protected bool WouldReclaim(Floor floor, TileSystem_Type system, int row, int column) =>
        Floors.WouldFullyDamageTile(
            floor,
            system,
            row,
            column,
            Action,
            ItemDataID,
            m_DamageDealtPerUse,
            out ItemData? reclaimed
        )
        && reclaimed != null;

    protected void Damage(Character user, Floor floor, TileSystem_Type system, int row, int column) =>
        Floors.DamageTile(floor, system, row, column, Action, ItemDataID, m_DamageDealtPerUse, m_Reclaim, user);

    /// <summary>Plays the sound of one stroke, unless the use is over anyway.</summary>
    protected void PlayStroke(string sound)
    {
        if (User != null && m_ElapsedTime < m_UseTime)
            PlaySound(User, sound);
    }

    /// <summary>
    /// The result is false every time, so a check can speak and fail in one expression.
    /// </summary>
    protected bool Refuse(string textID)
    {
        ItemRefusal.Say(Owner, textID);
        return false;
    }

    private bool CheckEnergy(Character user) =>
        !IsUsedByPlayer || user.m_CharacterStats.HasEnoughEnergyForTask(m_StaminaUsedPerUse) || Refuse(NoStaminaText);
}
