/*
 * Tracks which of the pillow, sheet and dummy lie on the bed and shows them. UpdateState reads the
 * three flags from the held items, passes them to the animator and tells the event manager about
 * the dummy. TransferEquippedItem keeps the order in which things may be put on, by complaining
 * instead of transferring.
 */
namespace Nox.Game.Interactions;

/// <summary>A cell bed's pillow and sheet, and the dummy that stands in for its sleeper. They go on in that order.</summary>
public sealed class CellBed_ItemInteraction : ItemInteraction
{
    public const string DUMMY_PARAM = "Dummy";
    public const string PILLOW_PARAM = "Pillow";
    public const string SHEET_PARAM = "Sheet";
    public const string NO_SHEET_PILLOW_STATE = "Pillow On No Sheet";
    public const string NO_SHEET_NO_PILLOW_STATE = "No Pillow No Sheet";
    public const string DUMMY_STATE = "Dummy";

    public BedEventManager? m_BedEventManager;
    public ItemData? m_BedSheet;
    public ItemData? m_Pillow;
    public ItemData? m_BedDummy;
    public Animator? m_BedAnimator;

    /// <summary>
    /// Until the first UpdateState the bed counts as made, with no dummy.
    /// </summary>
    private bool m_bHasBedSheet = true;
    private bool m_bHasPillow = true;
    private bool m_bHasDummy;

    public bool HasRealPillowAndSheet() => m_bHasBedSheet && m_bHasPillow;

    public bool HasBedDummy() => m_bHasDummy;

    public override void Init()
    {
        SetTransferItemTypes(m_BedDummy, m_BedSheet, m_Pillow);
        m_BedEventManager = m_BedEventManager.Live() ?? GetComponent<BedEventManager>();
        m_BedAnimator = m_BedAnimator.Live() ?? GetComponentInChildren<Animator>();
        base.Init();
    }

    /// <summary>
    /// A bed stripped of all three has nothing left to interact with.
    /// </summary>
    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && (m_bHasBedSheet || m_bHasPillow || m_bHasDummy);

    public override bool ShouldShowNameplateWhenNearby() => false;

    public override void UpdateState(bool isFromLoad)
    {
        // All three items must be assigned, or the flags and the picture stay as they were.
        if (m_BedSheet == null || m_Pillow == null || m_BedDummy == null)
            return;

        (m_bHasBedSheet, m_bHasPillow, m_bHasDummy) = (Holds(m_BedSheet), Holds(m_Pillow), Holds(m_BedDummy));
        UpdateVisuals(isFromLoad);
        m_BedEventManager.Live()?.HasDummy(m_bHasDummy);
    }

    public override void TransferEquippedItem(Character character)
    {
        // A sheet needs the pillow first, and a dummy needs both. With the pillow on but no sheet,
        // a held sheet goes through and a held dummy is turned down.
        if (character.IsHolding(m_BedSheet) && !m_bHasPillow)
            Cue.Complain(character, "Text.Player.BedMissingPillow");
        else if (character.IsHolding(m_BedDummy) && !HasRealPillowAndSheet())
            Cue.Complain(character, "Text.Player.CannotPlaceBedDummy");
        else
            base.TransferEquippedItem(character);
    }

    public void UpdateVisuals(bool isFromLoad)
    {
        if (m_BedAnimator == null)
            return;

        m_BedAnimator.SetBool(DUMMY_PARAM, m_bHasDummy);
        m_BedAnimator.SetBool(SHEET_PARAM, m_bHasBedSheet);
        m_BedAnimator.SetBool(PILLOW_PARAM, m_bHasPillow);
        // The missing sheet is tested first, so it decides the state even if a dummy is held. A
        // made bed without a dummy plays nothing and relies on the parameters.
        if (isFromLoad && !m_bHasBedSheet)
            m_BedAnimator.Play(m_bHasPillow ? NO_SHEET_PILLOW_STATE : NO_SHEET_NO_PILLOW_STATE);
        else if (isFromLoad && m_bHasDummy)
            m_BedAnimator.Play(DUMMY_STATE);
    }
}
