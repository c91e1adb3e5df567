/*
 * Holds the interactions found on an object, numbers them, and ties the object to its name plate
 * and to the network manager. OnCreate runs Init, which finds the view and passes each child
 * interaction to AddInteraction; that fills the full list and the list of its button. An
 * interaction's place in the full list is the id that requests carry, so peers must add them in
 * the same order. OnDestroyed undoes the subscriptions and lets go of a held lock.
 */
using static Nox.Game.Interactions.InteractiveObject;

namespace Nox.Game.Interactions;

/// <summary>
/// Gathers the interactions of one object, turns a button press into a request for one of them, and lets one character
/// at a time use the object. The master decides who.
/// </summary>
public partial class NetObjectLock : NoxBehaviour
{
    public NoxNetView m_NetView = null!;
    public bool m_bIsKickable = true;
    public string m_InteractActionNameTag = "Text.Interact.Action";
    public string m_MobileInteractActionNameTag = "Text.HUD.Interact";
    public string m_FarAwayActionNameTag = "";
    public TrackableUIElementsReporter? m_TrackableElementReporter;
    public bool m_bIsVisibleToProximityDetector = true;
    public float m_ProximityPenalty = 1;
    public TrackableUIElementsReporter.ProximityPriorityLayers m_ProximityPriority = TrackableUIElementsReporter
        .ProximityPriorityLayers
        .Low;

    /// <summary>While the lock is held, its view belongs to the holder's peer.</summary>
    public bool m_bTransferOwnership;

    /// <summary>
    /// The index is the id, so removing or reordering entries would make ids sent by other peers
    /// point to the wrong interaction.
    /// </summary>
    private readonly List<InteractiveObject> m_AllInteractions = [];
    private readonly List<InteractiveObject> m_PrimaryInteractions = [];
    private readonly List<InteractiveObject> m_SecondaryInteractions = [];
    private readonly List<InteractiveObject> m_TertiaryInteractions = [];
    private bool m_bIsVisibleToProximityDetectorExternalOverride = true;
    /// <summary>
    /// Remembers which way OnCreate signed up, because OnDestroyed has to undo the same one even if
    /// the manager has come or gone since.
    /// </summary>
    private bool m_hookedUpWithdelegates;

    /// <summary>The character that this object is, if it is one.</summary>
    public Character? CachedCharacter { get; private set; }

    public virtual void Init()
    {
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>()!;
        // Inactive children count too; otherwise the ids would depend on what happens to be active
        // on each peer.
        foreach (InteractiveObject interaction in GetComponentsInChildren<InteractiveObject>(includeInactive: true))
            AddInteraction(interaction);

        m_TrackableElementReporter = m_TrackableElementReporter.Live()
            ?? SceneObject.GetOrAdd<TrackableUIElementsReporter>();
        m_TrackableElementReporter.SetDelegatorForWhenNearbyNameplatesShouldShow(ShouldShowNameplateWhenNearby);
        m_TrackableElementReporter.SetProximityPriority(m_ProximityPriority, m_ProximityPenalty);
        SetNamePlate(m_InteractActionNameTag);
        if (m_FarAwayActionNameTag.Length > 0)
            m_TrackableElementReporter.SetFarAwayDisplayName(Translate(m_FarAwayActionNameTag), false);
        // A static event keeps this object referenced until OnDestroyed takes the handler off.
        Gamer.OnDeleteImminent += OnGamerDeleteImminent;
    }

    /// <summary>Gives an interaction the next id. One that is added during play must be added on every peer.</summary>
    public void AddInteraction(InteractiveObject interaction)
    {
        // An interaction that is already listed keeps its id and is not numbered twice.
        if (m_AllInteractions.Contains(interaction))
            return;

        // Read before the Add, so the first gets 0 and the fourth gets 3.
        interaction.SetLocalInteractionId(m_AllInteractions.Count);
        interaction.m_NetObjectLock = interaction.m_NetObjectLock.Live() ?? this;
        m_AllInteractions.Add(interaction);
        // A kind that belongs to no button yields null and is listed in m_AllInteractions only.
        InteractionsOf(interaction.m_InteractType)?.Add(interaction);
    }

    public void SetNamePlate(string tag) => m_TrackableElementReporter.Live()?.SetDisplayName(Translate(tag), false);

    public string getMobileInteractionTag() => m_MobileInteractActionNameTag;

    public void SetProximityDetectorExternalOverride(bool visible) =>
        m_bIsVisibleToProximityDetectorExternalOverride = visible;

    public bool IsVisibleToProximityDetector() =>
        m_bIsVisibleToProximityDetector && m_bIsVisibleToProximityDetectorExternalOverride;

    /// <summary>
    /// The cast turns a negative id into a huge number, so one comparison covers both ends: -1
    /// becomes 4294967295 and gives null, as does 3 in a list of three.
    /// </summary>
    public InteractiveObject? GetInteractiveObject(int interactionID) =>
        (uint)interactionID < m_AllInteractions.Count ? m_AllInteractions[interactionID] : null;

    public T? GetFirstInteractionOfType<T>()
        where T : InteractiveObject
    {
        foreach (InteractiveObject interaction in m_AllInteractions)
        {
            if (interaction is T wanted)
                return wanted;
        }
        return null;
    }

    public bool HasInteractionOfType<T>()
        where T : InteractiveObject => GetFirstInteractionOfType<T>() != null;

    /// <summary>
    /// Looks at the first interaction of the type only; HasAllowedInteractionOfType goes on through
    /// the rest.
    /// </summary>
    public bool HasEnabledInteractionOfType<T>()
        where T : InteractiveObject => GetFirstInteractionOfType<T>().Live()?.IsEnabled() == true;

    public bool HasAllowedInteractionOfType<T>(Character character)
        where T : InteractiveObject =>
        Any(character, static (each, who) => each is T && each.IsEnabled() && each.AllowedToInteract(who));

    protected override void OnCreate()
    {
        Init();
        base.OnCreate();
        m_hookedUpWithdelegates = NoxNetManager.Instance == null;
        if (m_hookedUpWithdelegates)
        {
            NoxNetManager.OnBecameMasterClient += OnBecameMasterClient;
            NoxNetManager.OnNewMasterClient += OnNewMasterClient;
        }
        else
            NoxNetManager.Instance!.m_allNetObjectLocks.Add(this);
        CachedCharacter = GetComponent<Character>();
    }

    protected override void OnDestroyed()
    {
        Gamer.OnDeleteImminent -= OnGamerDeleteImminent;
        if (m_hookedUpWithdelegates)
        {
            NoxNetManager.OnBecameMasterClient -= OnBecameMasterClient;
            NoxNetManager.OnNewMasterClient -= OnNewMasterClient;
        }
        else
            NoxNetManager.Instance.Live()?.m_allNetObjectLocks.Remove(this);
        ReleaseIfHeld();
        // Drops the callbacks of an unanswered request: an answer that still comes finds nothing
        // to conclude.
        m_PendingRequest = null;
    }

    /// <summary>
    /// Falls back to the tag itself, so a missing or empty text shows as the tag and not as a
    /// blank.
    /// </summary>
    private static string Translate(string tag) =>
        Localization.Get(tag, out string text) && !string.IsNullOrEmpty(text) ? text : tag;

    /// <summary>
    /// Press and hold of one button share a list, which is why ProcessInteractions compares the
    /// kind again.
    /// </summary>
    private List<InteractiveObject>? InteractionsOf(InteractiveType input) =>
        input switch
        {
            InteractiveType.PrimaryInteraction or InteractiveType.PressAndHoldPrimaryInteraction =>
                m_PrimaryInteractions,
            InteractiveType.SecondaryInteraction or InteractiveType.PressAndHoldSecondaryInteraction =>
                m_SecondaryInteractions,
            InteractiveType.TertiaryInteraction or InteractiveType.PressAndHoldTertiaryInteraction =>
                m_TertiaryInteractions,
            _ => null,
        };

    // The senses ask in every frame, so the questions take their argument instead of capturing it.
    private bool Any<T>(T argument, Func<InteractiveObject, T, bool> holds)
    {
        foreach (InteractiveObject interaction in m_AllInteractions)
        {
            if (holds(interaction, argument))
                return true;
        }
        return false;
    }
}
