/*
 * Adds an owner, sleep and a save menu to the resting flow. InteractionReadyStart puts the user to
 * sleep and tries to open the menu; InteractionReadyEnd wakes them and closes it. A bed with a
 * dummy in it turns players away.
 */
namespace Nox.Game.Interactions;

/// <summary>A bed. A player who lies down in their own is offered to save.</summary>
public class BedInteraction : RestingInteraction
{
    public Character? m_BedOwner;

    /// <summary>Set by whoever puts a character to bed at the start of a level, so that no save is offered.</summary>
    public bool m_bOnLevelEnteredInteraction;

    private CellBed_ItemInteraction? m_CellBedInteraction;

    /// <summary>
    /// A quarter of the 2 seconds that RestingInteraction sets, so a bed restores four times as
    /// often by default.
    /// </summary>
    public BedInteraction() => m_IncreaseStatTime = 0.5f;

    /// <summary>
    /// A bed without a CellBed_ItemInteraction gives null here, which counts as no dummy.
    /// </summary>
    private bool HasDummy => m_CellBedInteraction.Live()?.HasBedDummy() == true;

    public void SetOwner(Character? owner) => m_BedOwner = owner;

    public Character? GetOwner() => m_BedOwner;

    public override void Init()
    {
        base.Init();
        m_CellBedInteraction = GetComponent<CellBed_ItemInteraction>();
    }

    /// <summary>
    /// A dummy keeps out players only; other characters may still lie down.
    /// </summary>
    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && !(character is Player && HasDummy);

    public override bool ShouldShowNameplateWhenNearby() => base.ShouldShowNameplateWhenNearby() && !HasDummy;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Cue.PlayerSound(Events.Play_Player_Rest, character);
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        // Sleep is set before the menu is tried, because OpenBedSaveMenu asks whether the player
        // is sleeping in their own bed.
        m_interactingCharacter.Live()?.SetCharacterSleeping(true);
        OpenBedSaveMenu(m_interactingCharacter);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        m_interactingCharacter.Live()?.SetCharacterSleeping(false);
        Cue.PlayerSound(Events.Play_Player_Rest, m_interactingCharacter);
        CloseBedSaveMenu(m_interactingCharacter);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        // May follow the close in InteractionReadyEnd. CloseBedSaveMenu acts only while the menu
        // is active, so a repeat does nothing.
        CloseBedSaveMenu(character);
    }

    public void OpenBedSaveMenu(Character? character)
    {
        bool wasPutToBed = m_bOnLevelEnteredInteraction;
        // The flag is used up by one call, whoever the character is. It holds back a single offer,
        // and the next time the player lies down the menu can open.
        m_bOnLevelEnteredInteraction = false;
        // All of these must hold. Comparing with false means that a missing GlobalStart also
        // prevents the offer, just as a missing SaveManager does.
        if (
            !wasPutToBed
            && character is Player { m_Gamer.m_bPrimaryLocal: true } player
            && player.GetIsSleepingInOwnBed()
            && SaveManager.GetInstance().Live()?.CurrentSaveMode == SaveManager.SaveMode.Manual
            && GlobalStart.GetInstance().Live()?.IsLoadingFlowActive() == false
            && CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Playing
        )
            InGameMenuFlow.Instance.Live()?.OpenBedSave(player, player.PlayerCameraManagerBindingID);
    }

    public void CloseBedSaveMenu(Character? character)
    {
        if (character is Player player && player.GetMenus()?.m_BedSaveMenu.Live()?.SceneObject.ActiveSelf == true)
            InGameMenuFlow.Instance.Live()?.HideBedSave(player, player.PlayerCameraManagerBindingID);
    }

    /// <summary>
    /// With 0, RestingInteraction skips the energy step, so a tutorial bed restores health only.
    /// Without level info the usual amount applies.
    /// </summary>
    protected override float EnergyFor(Character user) =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.Tutorial ? 0 : m_EnergyIncrease;
}
