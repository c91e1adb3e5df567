/*
 * Carries notices from the device that raises them to the HUDs that show them. NewGlobalPIPEvent
 * and NewPlayerPIPEvent take a number from nextEventID and send a remote call; on the receiving
 * device that call finds the character and NewEvent queues the notice by audience and priority.
 * OnFrameUpdate has PIPUpdate run down the clocks and show the first notice waiting, everybody's
 * before any player's own. The number returned is what EndPIPEvent needs to take a notice away
 * early.
 */
using System.Runtime.InteropServices;
using static Nox.Game.View.CameraManager;

namespace Nox.Game.View;

/// <summary>Queues notices of the prison reacting, such as a medic being called, and shows the most urgent on the HUD.</summary>
public sealed class PIPManager : Behaviour
{
    /// <summary>
    /// Must equal the number of lists made for each audience in _queues, since NewEvent clamps to
    /// it.
    /// </summary>
    private const int Priorities = 3;
    /// <summary>
    /// Equals CM_PBID_UNSET as a number, and is the index of everybody's entry in both _queues and
    /// m_PIPBindings.
    /// </summary>
    private const int Everybody = 0;

    private static PIPManager? m_Instance;

    public float m_DefaultEventTimeLimit = 10;
    public HUDMenuFlow? m_HUDFlow;
    public NoxNetView? m_NetView;
    public EventMapping[] m_EventMapping = [];

    // Room that each queue is made with, so that the first notices raised in play make nothing.
    private const int NoticesAQueue = 4;

    /// <summary>By audience (everybody, then the player slots) and by priority, the most urgent first.</summary>
    private readonly List<EventInfo>[][] _queues =
    [
        .. Enumerable
            .Range(0, MaxCameras + 1)
            .Select(_ => (List<EventInfo>[])[new(NoticesAQueue), new(NoticesAQueue), new(NoticesAQueue)]),
    ];

    private readonly Dictionary<PIPEventType, EventMapping> _looks = [];
    private int nextEventID;

    public enum PIPEventType
    {
        MedicCalled,
        MaintenanceCalled,
        VisitorArriving,
        GuardAlert,
        GuardAlertDamagedPrison,
        GuardAlertDesk,
        GuardGoingPlayerDesk,
    }

    public static PIPManager? GetInstance() => m_Instance;

    /// <summary>
    /// A duration of 0 stands for m_DefaultEventTimeLimit. The number is used up and returned even
    /// when there is no net view to send through.
    /// </summary>
    public int NewGlobalPIPEvent(PIPEventType eventType, int targetCharacterNetID, int priority, float duration = 0)
    {
        int id = ++nextEventID;
        m_NetView
            .Live()
            ?.PostLevelLoadRPC(
                nameof(RPC_GlobalPIP),
                NetTargets.All,
                eventType,
                targetCharacterNetID,
                priority,
                id,
                duration
            );
        return id;
    }

    public int NewPlayerPIPEvent(
        PIPEventType eventType,
        int targetPlayerNetID,
        int targetCharacterNetID,
        int priority,
        float duration = 0
    )
    {
        int id = ++nextEventID;
        // Sent to the one player's device only. If the player's view is not found nothing is sent,
        // yet the caller still gets a number.
        if (NoxNetView.Find<NoxNetView>(targetPlayerNetID) is { } player)
            m_NetView
                .Live()
                ?.RPC(
                    nameof(RPC_PlayerPIP),
                    player,
                    eventType,
                    targetPlayerNetID,
                    targetCharacterNetID,
                    priority,
                    id,
                    duration
                );
        return id;
    }

    public int NewEvent(
        PIPEventType eventType,
        Character targetCharacter,
        PlayerBindingID playerBindingID,
        int priority,
        int eventID,
        float duration
    )
    {
        // A player's notice is queued only if his slot has a camera on this device; with no
        // manager the comparison with null is false and the notice is dropped. Priorities out of
        // range are clamped, so 7 joins queue 2 and -1 joins queue 0.
        if (
            playerBindingID == PlayerBindingID.CM_PBID_UNSET
            || CameraManager.GetInstance().Live()?.GetCameraIDFromBinding(playerBindingID) >= 0
        )
            _queues[(int)playerBindingID]
                [Math.Clamp(priority, 0, Priorities - 1)]
                .Add(
                    new EventInfo(eventType, targetCharacter, eventID)
                    {
                        m_EventTime = duration == 0 ? m_DefaultEventTimeLimit : duration,
                    }
                );
        return eventID;
    }

    public void EndPIPEvent(int eventID) => m_NetView.Live()?.RPC(nameof(RPC_EndEvent), NetTargets.All, eventID);

    /// <summary>
    /// For a notice raised with NewPlayerPIPEvent, which only that player's device was sent.
    /// </summary>
    public void EndPIPEvent(Player targetPlayer, int eventID) =>
        m_NetView.Live()?.RPC(nameof(RPC_EndEvent), targetPlayer.m_NetView, eventID);

    protected override void OnCreate() => m_Instance = this;

    protected override void OnBegin()
    {
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>();
        int reserved = NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.HUDParentView);
        // Without a net view the error is logged and the calls that raise or end notices send
        // nothing.
        if (m_NetView == null)
            Log.Error("Failed to find NetView for PIPManager");
        else if (m_NetView.viewID != reserved)
            m_NetView.viewID = reserved;

        foreach (EventMapping mapping in m_EventMapping)
            _looks[mapping.m_EventType] = mapping;
    }

    protected override void OnFrameUpdate()
    {
        // While a notice for everybody shows, the players' queues are not touched: one with 4
        // seconds left still has 4 when its turn comes.
        if (PIPUpdate(Everybody))
            return;
        for (int slot = 1; slot < _queues.Length; slot++)
            PIPUpdate(slot);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private static bool IsFor(int audience, HUDMenuFlow.PlayerHUDData hud) =>
        audience == Everybody || (int)hud.m_PlayerBindingID == audience;

    // The prison's people raise and end these notices, and they are run by the master alone: a guest who could send
    // them would pin a notice of his own on every screen for as long as he liked, or put out the true ones.
    [Remote(Sender.Master)]
    private void RPC_GlobalPIP(PIPEventType eventType, int characterTargetID, int priority, int eventID, float duration)
    {
        // A character unknown on this device drops the notice. Otherwise the counter moves past
        // the number received: notice 5 leaves it at 6, and the next raised here is 7.
        if (NoxNetView.Find<Character>(characterTargetID) is { } character)
            nextEventID =
                NewEvent(eventType, character, PlayerBindingID.CM_PBID_UNSET, priority, eventID, duration) + 1;
    }

    [Remote(Sender.Master)]
    private void RPC_PlayerPIP(
        PIPEventType eventType,
        int playerTargetID,
        int characterTargetID,
        int priority,
        int eventID,
        float duration
    )
    {
        if (
            NoxNetView.Find<Character>(characterTargetID) is { } character
            && Gamer.GetGamerByViewID(playerTargetID)?.m_PlayerObject.Live() is { } player
        )
            NewEvent(eventType, character, player.PlayerCameraManagerBindingID, priority, eventID, duration);
    }

    [Remote(Sender.Master)]
    private void RPC_EndEvent(int eventID)
    {
        // Walked by hand, audience by audience and queue by queue, so that ending a notice makes nothing.
        foreach (List<EventInfo>[] audience in _queues)
        foreach (List<EventInfo> queue in audience)
        {
            for (int i = 0; i < queue.Count; i++)
            {
                if (queue[i].eventID != eventID)
                    continue;
                // Only the queue changes here. If the notice was showing, the binding still names
                // its character, which is how PIPUpdate knows to take the picture down.
                queue.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Less urgent notices wait, with their clocks stopped, while a more urgent one shows.</summary>
    private bool PIPUpdate(int audience)
    {
        // Null without a camera manager; the clocks of all three queues then run down with nothing
        // shown.
        CameraBinding? binding = CameraManager.GetInstance().Live()?.m_PIPBindings[audience];
        foreach (List<EventInfo> queue in _queues[audience])
        {
            // Every clock runs down and the notices whose time is up go, the others keeping their order.
            for (int i = queue.Count - 1; i >= 0; i--)
            {
                // The span reaches the stored struct itself, so the subtraction lasts. With 0.25
                // seconds left and frames of 0.1, the notice goes on the third. Walking backwards
                // keeps RemoveAt from skipping an entry.
                if ((CollectionsMarshal.AsSpan(queue)[i].m_EventTime -= Time.DeltaTime) <= 0)
                    queue.RemoveAt(i);
            }
            if (binding is not null && queue.Count > 0)
            {
                // Taken by reference so that Show can mark the queued notice as having sounded; on
                // a copy the mark would be lost and the sound would repeat each frame.
                ref EventInfo first = ref CollectionsMarshal.AsSpan(queue)[0];
                binding.m_Character = first.m_TargetCharacter;
                return Show(ref first, audience);
            }
            // Reached with this queue empty: a character still set was left by a notice shown
            // earlier, so its picture is cleared before the next queue gets its chance.
            if (binding?.m_Character != null)
            {
                binding.m_Character = null;
                Hide(audience);
            }
        }
        return false;
    }

    private bool Show(ref EventInfo notice, int audience)
    {
        // A type with no mapping or no image shows nothing and reports false, so a notice for
        // everybody then does not hold back the players' own. Its clock still runs.
        if (m_HUDFlow == null || _looks.GetValueOrDefault(notice.m_EventType) is not { m_Image: not null } look)
            return false;

        foreach (HUDMenuFlow.PlayerHUDData hud in m_HUDFlow.m_PlayersHUDData)
        {
            if (!IsFor(audience, hud) || hud.m_PIPImage == null)
                continue;

            (hud.m_PIPImage.Sprite, hud.m_PIPImage.Enabled) = (look.m_Image, true);
            hud.m_MiniMapParent.Live()?.BeginPIPDisplay(look.m_LocalizationTag);
            if (!notice.m_PlayedSfx && look.m_Sfx.Length > 0)
                AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, look.m_Sfx, AudioController.UI_Audio_GO);
            // Stops at the first matching HUD that has a picture, and marks the notice in its
            // queue in the same step.
            return notice.m_PlayedSfx = true;
        }
        return false;
    }

    private void Hide(int audience)
    {
        // Unlike Show, goes through all the matching HUDs: audience 0 clears each of them,
        // audience 2 only the second player's.
        foreach (HUDMenuFlow.PlayerHUDData hud in m_HUDFlow.Live()?.m_PlayersHUDData ?? [])
        {
            if (!IsFor(audience, hud))
                continue;

            hud.m_PIPImage.Live()?.Enabled = false;
            hud.m_MiniMapParent.Live()?.EndPIPDisplay();
            InGameMenuFlow
                .Instance.Live()
                ?.GetMapForPlayer(hud.m_PlayerBindingID)
                .Live()
                ?.m_RoutineTracker.Live()
                ?.EndPIPDisplay();
        }
    }

    /// <summary>How one kind of notice looks and sounds.</summary>
    public sealed class EventMapping
    {
        public PIPEventType m_EventType;
        public Sprite? m_Image;
        public string m_Sfx = "",
            m_LocalizationTag = "";
    }

    // Kept by value in its queue: a notice raised makes nothing.
    private record struct EventInfo(PIPEventType m_EventType, Character m_TargetCharacter, int eventID)
    {
        /// <summary>
        /// Seconds left, not a time of day; PIPUpdate counts it down to 0.
        /// </summary>
        public float m_EventTime;
        public bool m_PlayedSfx;
    }
}
