/*
 * Handles the player's blocking, charged attacks, controller feedback and the health bars of
 * recent victims. DamageCharacter fills a list of those hit, and UpdateHealthBars shows, hides and
 * prunes them by the time of their last hit. ProcessBlock and ProcessAttack read the input; an
 * active block keeps ProcessAttack from doing anything.
 */
namespace Nox.Game.Characters;

public partial class Player
{
    public Platform.RumbleController m_GettingHitRumble = new();
    public Platform.RumbleController m_HittingRumble = new();
    public Platform.RumbleController m_BlockingRumble = new();
    public Platform.LightBarEffect m_GettingHitLight = new();
    public float m_IncidentalDisplayHealthTime = 3;

    private readonly List<Character> m_RecentlyHitCharacters = [];
    /// <summary>
    /// Remembers a press from one ProcessAttack call to the next, until ChargeAttack returns false
    /// or the charge is dropped.
    /// </summary>
    private bool m_bAttackCharging;

    public override void DamageCharacter(
        Character? target,
        float damage,
        int itemViewID,
        bool normalDamage,
        GamelogicRunModes processingMode
    )
    {
        base.DamageCharacter(target, damage, itemViewID, normalDamage, processingMode);
        // One entry per victim is enough, as freshness is read from the victim and not from the
        // list.
        if (target != null && !m_RecentlyHitCharacters.Contains(target))
            m_RecentlyHitCharacters.Add(target);
        if (Controls is { } controls)
            Platform.GetInstance().Live()?.DoControllerRumble(m_HittingRumble, controls.Id);
    }

    public override bool TakeDamage(float damage, Character? attacker, GamelogicRunModes processingMode)
    {
        bool knockedOut = base.TakeDamage(damage, attacker, processingMode);
        if (Controls is { } controls && Platform.GetInstance() is { } platform)
        {
            platform.DoControllerRumble(m_GettingHitRumble, controls.Id);
            platform.StartLightBarEffect(m_GettingHitLight, controls.Id);
        }
        return knockedOut;
    }

    private bool ProcessBlock()
    {
        // If any condition fails, the block is ended at once, even with the button still held.
        if (
            !IsHeld("Block")
            || !CheckInputEnabled(PlayerInputs.Block)
            || IsMenuOpen
            || GetCombatReady()
            || IsInteracting()
        )
        {
            CombatBlock(false);
            return false;
        }
        // True is returned only by the call that starts the block; while it is merely held the
        // result is false.
        if (m_bIsBlocking)
            return false;

        StartTutorial(TutorialSubject.Combat);
        CombatBlock(true);
        return true;
    }

    private void ProcessAttack()
    {
        if (m_bIsBlocking)
            return;

        if (!CheckInputEnabled(PlayerInputs.Attack) || !IsFreeToAct || CanPickUpItem() || CanPickupBedItem())
        {
            DropTheAttackCharge();
            return;
        }

        SetMenuAndHUDItems();
        // The press is latched: pressed in one step, the flag stays true in the next although
        // WentDown is false by then. Without trackers the press is not even read.
        if (Trackers == null || !(m_bAttackCharging |= WentDown("Attack")))
            return;

        // Climbing on an object counts as letting go, so a charge is not carried through the
        // climb.
        bool released = WentUp("Attack") || IsClimbingOnObject();
        if (released)
            StartTutorial(TutorialSubject.Combat);
        m_bAttackCharging = ChargeAttack(released);
    }

    private void DropTheAttackCharge()
    {
        if (m_bAttackCharging)
            ResetChargeAttack();
        m_bAttackCharging = false;
    }

    private void UpdateHealthBars(PerPlayerTrackedUIElements trackers)
    {
        // Runs backwards because RemoveAt shifts the later entries down, which would make a
        // forward loop skip one.
        for (int i = m_RecentlyHitCharacters.Count - 1; i >= 0; i--)
        {
            if (m_RecentlyHitCharacters[i].Live() is not { } victim)
                continue;

            bool isTarget = victim == m_CharacterTarget;
            bool isFresh = !victim.m_bIsKnockedOut && WasJustHit(victim);
            // The current target's bar is hidden here, as is that of a victim on another floor;
            // the latter stays listed while fresh, so its bar returns when the floors match again.
            if (!isTarget && isFresh && victim.CurrentFloor == CurrentFloor)
                trackers.ShowCharacterHealth(victim);
            else
                trackers.HideCharacterHealth(victim);
            // Runs after the bar was hidden, so no bar is left showing for a removed victim.
            if (!isTarget && !isFresh)
                m_RecentlyHitCharacters.RemoveAt(i);
        }

        if (m_bCharacterTargettingEnabled || WasJustHit(this))
            trackers.ShowPlayerHealth(this);
        else
            trackers.HidePlayerHealth();
    }

    /// <summary>
    /// With the default of 3, a hit 2.9 seconds ago counts and one exactly 3 seconds ago does not.
    /// </summary>
    private bool WasJustHit(Character character) =>
        UpdateManager.time - character.GetTimeLastHit() < m_IncidentalDisplayHealthTime;
}
