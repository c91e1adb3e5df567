/*
 * Keeps the near name, far name, icon and offset of one object and hands them to the elements that
 * display them. World elements are fetched on demand: an Assign call asks the floor's canvas for a
 * free one, and the canvas calls back into AttachUITrackedElement, which fills the slot. While a
 * slot is filled the reporter stays in the TrackedElementReporterUpdateController's list, and
 * ControlledUpdate hands back world elements that show nothing or whose owner has changed floor.
 * Slots, NeedsUpdate and membership of that list must change together.
 */
using static Nox.Game.View.CameraManager;
using IconType = Nox.Game.Characters.CharacterIconHandler.IconType;

namespace Nox.Game.Hud;

/// <summary>Says what the plates over its object show, and holds those that are attached: one for each view, and two for all.</summary>
public sealed class TrackableUIElementsReporter : NoxBehaviour, IControlledUpdate
{
    public enum ProximityPriorityLayers
    {
        Highest = 0,
        High = 25,
        Medium = 50,
        Low = 75,
        Lowest = 100,
    }

    /// <summary>The slots before these are numbered by player binding.</summary>
    private const int ToggledSlot = MaxCameras + 1,
        AlwaysVisibleSlot = ToggledSlot + 1;

    /// <summary>Multiplies the squared distance when nearby things of one layer are ranked.</summary>
    public float m_ProximityPenalty = 1;
    public ProximityPriorityLayers m_ProximityLayer;

    /// <summary>Moves every plate, bubble and icon shown over the object: a dog's sit lower than a person's.</summary>
    public Vector2 m_ElementOffset;

    /// <summary>
    /// Indexed through SlotOf. Were MaxCameras 4, bindings would use the slots up to 4, the toggled
    /// element 5 and the always visible one 6, seven slots in all.
    /// </summary>
    private readonly NoxTrackedUIElement?[] m_Slots = new NoxTrackedUIElement?[AlwaysVisibleSlot + 1];
    private string m_NearNameplateText = "";
    private string? m_FarAwayNameplateText;
    private IconType m_IconTypeOfOwner = IconType.MAX;
    private Func<bool>? m_ShouldShowNearbyNameplatesDelegator;
    private bool m_bAllowedVisible = true;
    /// <summary>
    /// The floor for which a world element was last requested, not the present floor;
    /// HasChangedFloor compares the two.
    /// </summary>
    private int m_LastKnownWorldFloorIndex = -1;

    public Character? CharacterOwner { get; private set; }
    public bool NeedsUpdate { get; private set; }

    /// <summary>
    /// False without a Character, so an item's world elements go back only once their flags are
    /// clear.
    /// </summary>
    private bool HasChangedFloor =>
        CharacterOwner != null && CharacterOwner.GetFloorIndex() != m_LastKnownWorldFloorIndex;

    /// <summary>
    /// An empty name is ignored and the old one stays, whereas SetFarAwayDisplayName takes an empty
    /// name as an order to clear. Elements already attached keep their text, since it is handed
    /// over in AttachUITrackedElement.
    /// </summary>
    public void SetDisplayName(string? name, bool localise)
    {
        if (!string.IsNullOrEmpty(name))
            m_NearNameplateText = TextOf(name, localise);
    }

    public void SetFarAwayDisplayName(string? name, bool localise) =>
        m_FarAwayNameplateText = string.IsNullOrEmpty(name) ? null : TextOf(name, localise);

    public string GetCurrentDisplayName() => m_NearNameplateText;

    public string? GetCurrentFarAwayDisplayName() => m_FarAwayNameplateText;

    public bool HasDisplayName() => m_NearNameplateText.Length > 0;

    public bool HasFarAwayNameplateText() => !string.IsNullOrEmpty(m_FarAwayNameplateText);

    public bool HasIcon() => m_IconTypeOfOwner != IconType.MAX;

    /// <summary>An icon that is less important than the present one is ignored; <c>MAX</c> clears it.</summary>
    public void SetNameplateIcon(IconType type)
    {
        // Lower values are more important, and an equal one changes nothing. With 3 present, 5 is
        // ignored and 2 replaces it; MAX skips the test, or it could never clear an icon.
        if (type != IconType.MAX && type >= m_IconTypeOfOwner)
            return;

        m_IconTypeOfOwner = type;
        foreach (var element in m_Slots)
            element.Live()?.SetIconImage(type);
    }

    /// <summary>
    /// Does nothing unless this very type is showing. Types that were ignored or replaced earlier
    /// are not remembered, so none comes back after the clearing.
    /// </summary>
    public void UnsetNameplateIcon(IconType type)
    {
        if (type == m_IconTypeOfOwner)
            SetNameplateIcon(IconType.MAX);
    }

    public void SetProximityPriority(ProximityPriorityLayers layer, float penalty) =>
        (m_ProximityLayer, m_ProximityPenalty) = (layer, penalty);

    public void SetDelegatorForWhenNearbyNameplatesShouldShow(Func<bool>? delegator) =>
        m_ShouldShowNearbyNameplatesDelegator = delegator;

    public bool ShouldShowNearbyNameplateToPlayer() => m_ShouldShowNearbyNameplatesDelegator?.Invoke() ?? true;

    public NoxTrackedUIElement? GetUITrackedElement(PlayerBindingID binding) => m_Slots[SlotOf(binding)].Live();

    public bool AttachUITrackedElement(NoxTrackedUIElement element, bool isFarAway)
    {
        // A far element falls back on the near name when no far name is set;
        // SetDisplayFlagsForElement counts on the same fallback.
        element.SetNamePlateText(isFarAway && HasFarAwayNameplateText() ? m_FarAwayNameplateText : m_NearNameplateText);
        element.SetIconImage(m_IconTypeOfOwner);
        if (m_ElementOffset != Vector2.Zero)
            element.SetAttachedPositionOffset(m_ElementOffset.X, m_ElementOffset.Y);

        // A live plate takes the place of its own fading ghost.
        ref var slot = ref m_Slots[SlotOf(element.m_CameraBindingID)];
        // An element still attached to this reporter keeps its slot; the newcomer has its text and
        // icon by now but is not held.
        if (slot == null || slot.AttachedTo != this)
            slot = element;
        // NeedsUpdate guards against joining twice: the controller would append a second node, and
        // a single removal takes out just one.
        if (!NeedsUpdate)
            TrackedElementReporterUpdateController.GetInstance()?.AddToUpdateList(this);
        return NeedsUpdate = true;
    }

    public bool RemoveTrackerUIElement(NoxTrackedUIElement element)
    {
        // The element must still carry its binding when it is removed, or its slot stays filled.
        if (element.m_CameraBindingID == PlayerBindingID.CM_PBID_UNSET)
            return false;

        m_Slots.AsSpan().Replace(element, null);
        // Recounted from the slots, so the reporter leaves the update list only when its last
        // element goes.
        NeedsUpdate = Array.Exists(m_Slots, static held => held != null);
        if (!NeedsUpdate)
            TrackedElementReporterUpdateController.GetInstance()?.RemoveFromUpdateList(this);
        return true;
    }

    /// <summary>
    /// The delegate is consulted for near plates alone; a far plate needs just a name of either
    /// kind. The icon is decided separately, so it can show without a name.
    /// </summary>
    public void SetDisplayFlagsForElement(NoxTrackedUIElement? element, bool isFarAway)
    {
        if (element == null)
            return;

        if (
            isFarAway
                ? HasFarAwayNameplateText() || HasDisplayName()
                : HasDisplayName() && ShouldShowNearbyNameplateToPlayer()
        )
            element.EnableNamePlate();
        else
            element.DisableNamePlate();
        if (HasIcon())
            element.EnableIcon();
        else
            element.DisableIcon();
    }

    public NoxTrackedUIElement? AssignAlwaysVisibleWorldCanvasUIElement()
    {
        if (AssignTrackedElement(AlwaysVisibleSlot) is not { } element)
            return null;

        ForceSpeechBubbleShiftCheck();
        element.m_SpeechBubble.Live()?.ResetFacadeOffset();
        return element;
    }

    public NoxTrackedUIElement? AssignToggleWorldCanvasUIElement() => AssignTrackedElement(ToggledSlot);

    public void UpdateTrackedElementPositions()
    {
        foreach (var element in m_Slots.AsSpan(ToggledSlot))
            element.Live()?.m_OwnerCanvas.Live()?.UpdatePosition(element!);
    }

    /// <summary>
    /// Forbidding takes the world elements away at once and makes later Assign calls return null.
    /// Allowing brings nothing back by itself: the next Assign call does.
    /// </summary>
    public void SetAllowedToRender(bool allowed)
    {
        m_bAllowedVisible = allowed;
        if (!allowed)
            ReleaseWorldElements();
    }

    public void ControlledUpdate()
    {
        for (int slot = AlwaysVisibleSlot; slot >= ToggledSlot; slot--)
            if (m_Slots[slot] is { } element && (element.Flags == 0 || HasChangedFloor))
                ReleaseTrackedElement(slot);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CharacterOwner = GetComponentInParent<Character>(includeInactive: true);
    }

    protected override void OnBegin()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.UITrackedElementReporters);
        if (CharacterOwner != null)
            TrackedElementReporterUpdateController.GetInstance()?.Prepare(this);
    }

    protected override void OnDestroyed()
    {
        // World elements return to their canvas while the slots still hold them; the others are
        // merely switched off before the slots are emptied.
        ReleaseWorldElements();
        TrackedElementReporterUpdateController.GetInstance()?.RemoveFromUpdateList(this);
        foreach (var element in m_Slots)
            element.Live()?.SafeDisableAll();
        Array.Clear(m_Slots);
    }

    private static int SlotOf(PlayerBindingID binding) =>
        binding switch
        {
            PlayerBindingID.CM_PBID_WORLD_CAM_TOGGLE => ToggledSlot,
            PlayerBindingID.CM_PBID_WORLD_CAM_VISIBLE => AlwaysVisibleSlot,
            _ => (int)binding,
        };

    /// <summary>People's names are typed by players, and so are never markup.</summary>
    private string TextOf(string name, bool localise) =>
        localise ? Localization.Text(name)
        : CharacterOwner != null ? RichText.Escape(name)
        : name;

    private NoxTrackedUIElement? AssignTrackedElement(int slot)
    {
        if (!m_bAllowedVisible)
            return null;
        // Must come before the floor index is updated, since the test needs the old value.
        // Otherwise the element held from the old floor's canvas would be returned below.
        if (HasChangedFloor)
            ReleaseWorldElements();

        // Taken from the character, else from the object's height, else -1 when there is no floor
        // manager either.
        m_LastKnownWorldFloorIndex = CharacterOwner.Live()?.GetFloorIndex()
            ?? FloorManager.GetInstance().Live()?.FindFloorIndexAtZ(Transform.Position.Z)
            ?? -1;
        return m_Slots[slot].Live()
            ?? HUDMenuFlow
                .Instance.Live()
                ?.GetUIElementsWorldCanvas(m_LastKnownWorldFloorIndex)
                .Live()
                ?.AttachFirstUnusedElementToReporter(this, slot == AlwaysVisibleSlot);
    }

    private void ReleaseWorldElements()
    {
        ReleaseTrackedElement(AlwaysVisibleSlot);
        ReleaseTrackedElement(ToggledSlot);
    }

    private void ReleaseTrackedElement(int slot)
    {
        if (m_Slots[slot].Live() is not { } element || element.m_OwnerCanvas.Live() is not { } canvas)
            return;

        // Switched off first because the canvas refuses an element whose flags are still set.
        element.SafeDisableAll();
        canvas.ReleaseTrackedUIElement(element, slot == AlwaysVisibleSlot);
        m_Slots[slot] = null;
    }
}
