/*
 * Holds one trading slot on every peer: its keeper, the timer that ends his stay and the flag that
 * holds the shop still. Requests go out as RPCs to all peers or, while m_BlockUnassign is set,
 * wait in the pending fields, which OnFrameUpdate replays once the hold ends. The RPCs then change
 * the local state through OpenShop and CloseShop. When the timer runs out, the master has
 * VendorManager find another keeper. Serialize and Deserialize pack the slot into one number and
 * must use the same field order.
 */
using static Nox.Game.Hud.PinManager.Pin;

namespace Nox.Game.Items;

/// <summary>A shop with its stock, which inmates take turns to keep. While somebody browses it, changes wait.</summary>
public sealed partial class Vendor : NoxBehaviour
{
    /// <summary>With no character, the slot is to be passed on.</summary>
    private readonly record struct PendingAssignment(Character? Character, int Duration);

    /// <summary>The duration of a vendor who stays until sold out.</summary>
    public const int Untimed = 0;

    /// <summary>
    /// A record is laid out as 12 bits of the vendor's view ID, 12 of the keeper's, 7 of hours and
    /// 1 untimed flag, 32 in all. Changing a width shifts the fields behind it, and saves written
    /// before no longer read.
    /// </summary>
    private const int ViewIDBits = 12;
    private const int HoursBits = 7;
    private const int MaxHours = (1 << HoursBits) - 1;
    private const int SecondsPerHour = 3600;

    public Sprite? m_MapIcon;

    /// <summary>
    /// There is room for one request: a later one replaces an earlier one, so just the last is
    /// replayed.
    /// </summary>
    private PendingAssignment? m_PendingAssignment;
    private ItemData?[]? m_PendingItemRefresh;
    private bool m_BlockUnassign;
    private NoxNetView m_NetView = null!;
    private ItemContainer m_ItemContainer = null!;
    private Character? m_Character;
    private RoutineManager.CallbackInGameTimer? m_ExpireTimer;
    private bool m_bIsObjective;

    public static int DeserializeVendorID(ulong data) => (int)new BitField(data).GetUInt(ViewIDBits);

    public Character? GetCharacter() => m_Character.Live();

    public ItemContainer GetItemContainer() => m_ItemContainer;

    public void SetBlockExternalChangesRPC(bool blocked) =>
        m_NetView.RPC(nameof(RPC_SetBlockExternalChanges), NetTargets.All, blocked);

    public void PauseExpireTimer() =>
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetExpireTimerActive), NetTargets.All, false);

    public void UnpauseExpireTimer() =>
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetExpireTimerActive), NetTargets.All, true);

    public void SetIsObjective(bool isObjective)
    {
        m_bIsObjective = isObjective;
        if (isObjective)
            GetCharacter()
                .Live()
                ?.SetPinImage(
                    null,
                    PinFilterType.Objectives,
                    ObjectiveManager.GetInstance().Live()?.m_QuestTargetAnimation,
                    true,
                    true
                );
        else
            GetCharacter().Live()?.ResetPinImage(PinFilterType.Objectives);
    }

    /// <param name="duration">In minutes of the prison's clock.</param>
    public void RequestAssignCharacter(Character? character, int duration)
    {
        // A held request is stored unchecked; its duration is tested when OnFrameUpdate sends it
        // through here again.
        if (m_BlockUnassign)
            m_PendingAssignment = new(character, duration);
        else if (character != null && duration >= 0)
            m_NetView.PostLevelLoadRPC(
                nameof(RPC_AssignCharacter),
                NetTargets.All,
                character.m_NetView.viewID,
                duration
            );
    }

    public void RequestUnassignCharacter()
    {
        // Once the hold ends this becomes a PassOn, so the slot goes to another inmate, while an
        // unheld request just empties it.
        if (m_BlockUnassign)
            m_PendingAssignment = new(null, Untimed);
        else if (m_Character != null)
            m_NetView.PostLevelLoadRPC(nameof(RPC_UnassignCharacter), NetTargets.All);
    }

    public ulong Serialize()
    {
        var bits = new BitField();
        bits.Set(ViewIDBits, (uint)m_NetView.viewID);
        bits.Set(ViewIDBits, (uint)(GetCharacter().Live()?.m_NetView.viewID ?? 0));
        // To the nearest hour: truncated, a shop saved just after a continue would lose an hour at every save.
        bits.Set(
            HoursBits,
            (uint)Math.Clamp(Maths.RoundToInt((m_ExpireTimer?.TimeLeft ?? 0) / SecondsPerHour), 0, MaxHours)
        );
        // A timed stay with little time left is written as 0 hours, and this flag is what tells it
        // from an untimed one: 20 minutes give 1200 / 3600, rounded to 0, with the flag clear.
        bits.Set(m_ExpireTimer == null);
        return (ulong)bits;
    }

    public bool Deserialize(ulong data, ref string error)
    {
        var bits = new BitField(data);
        if (bits.GetUInt(ViewIDBits) != m_NetView.viewID)
        {
            error += $"Failed to properly deserialize vendor '{m_NetView.viewID}'";
            return false;
        }
        // A keeper who cannot be found is not treated as damage: the slot stays as it is and the
        // load goes on.
        if (NoxNetView.Find<Character>((int)bits.GetUInt(ViewIDBits)) is not { } character)
            return true;

        var (hours, isUntimed) = ((int)bits.GetUInt(HoursBits), bits.GetBool());
        OpenShop(character);
        // Only the master restarts the clock from a record, as only its alarm can pass the slot
        // on.
        if (NoxNetManager.IsMasterClient && !isUntimed)
            StartTimer(hours, 0);
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ItemContainer = Require<ItemContainer>();
        m_NetView = Require<NoxNetView>();
    }

    protected override void OnFrameUpdate()
    {
        if (m_BlockUnassign)
            return;

        if (m_PendingAssignment is var (character, duration))
        {
            m_PendingAssignment = null;
            if (character != null)
                RequestAssignCharacter(character, duration);
            else
                PassOn();
        }
        if (m_PendingItemRefresh is { } items)
        {
            m_PendingItemRefresh = null;
            RefreshItems(items);
        }
    }

    private void PassOn()
    {
        if (NoxNetManager.IsMasterClient)
            VendorManager.GetInstance().Live()?.OnVendorExpired(this);
    }

    private void OpenShop(Character character)
    {
        // Clears the former keeper's icon, pins and timer first; otherwise they would outlive his
        // stay, and StartTimer would overwrite the only reference to the old timer.
        CloseShop();
        m_Character = character;
        character.SetIsVendor(true);
        character.m_IconHandler.Live()?.DisplayIcon(CharacterIconHandler.IconType.Vendor);
        character.SetPinImage(m_MapIcon, PinFilterType.Shops, null, false, false);
    }

    private void CloseShop()
    {
        // Done before the early return, so that a timer is dropped even when no live keeper is
        // left.
        if (m_ExpireTimer != null)
            RoutineManager.GetInstance().Live()?.RemoveCallbackTimer(m_ExpireTimer);
        m_ExpireTimer = null;
        if (GetCharacter() is not { } character)
            return;

        character.m_IconHandler.Live()?.RemoveIcon(CharacterIconHandler.IconType.Vendor);
        character.SetIsVendor(false);
        character.ResetPinImage(PinFilterType.Shops);
        if (m_bIsObjective)
            character.ResetPinImage(PinFilterType.Objectives);
        m_Character = null;
    }

    /// <summary>
    /// Expects OpenShop to have removed the former timer. Without a RoutineManager the field
    /// becomes null, and Serialize then writes the stay as untimed.
    /// </summary>
    private void StartTimer(int hours, int minutes) =>
        m_ExpireTimer = RoutineManager
            .GetInstance()
            .Live()
            ?.CreateCallbackTimer(0, hours, minutes, OnAlarm_VendorExpire, false, false);

    private void OnAlarm_VendorExpire()
    {
        // The timer has fired, so CloseShop must not try to remove it. If the shop is held,
        // OnVendorExpired queues first an unassignment and then, if it finds one, the new keeper
        // over it, and only the latter is replayed.
        m_ExpireTimer = null;
        PassOn();
    }

    [Remote(Sender.Master)]
    private void RPC_AssignCharacter(int characterNetViewID, int duration)
    {
        if (NoxNetView.Find<Character>(characterNetViewID) is not { } character)
            return;

        OpenShop(character);
        // Runs on every peer, so each has a timer to pause, though only the master's alarm acts.
        if (duration > Untimed)
            StartTimer(0, duration);
    }

    [Remote(Sender.Master)]
    private void RPC_UnassignCharacter()
    {
        if (m_Character == null)
            return;

        CloseShop();
        RefreshItems([]);
    }

    // The shop's clock stops while its keeper lies knocked out, which the device that runs him says.
    [Remote(Sender.Anyone)]
    private void RPC_SetExpireTimerActive(bool active, NetMessageInfo info)
    {
        if (
            !info.Sender.IsLocal
            && !info.Sender.IsMasterClient
            && GetCharacter().Live()?.IsControlledBy(info.Sender) != true
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} may not stop or start the clock of a shop it does not keep.");
            return;
        }

        if (active)
            m_ExpireTimer?.Resume();
        else
            m_ExpireTimer?.Pause();
    }

    // A shop is held as it is while somebody browses it, and only a player at the counter browses. Only the master
    // changes shops, so only the master judges.
    [Remote(Sender.Anyone)]
    private void RPC_SetBlockExternalChanges(bool blocked, NetMessageInfo info)
    {
        if (
            info.Sender.IsLocal
            || info.Sender.IsMasterClient
            || !NoxNetManager.IsMasterClient
            || GetCharacter().Live()?.IsStandingBesidePlayerOf(info.Sender) == true
        )
            m_BlockUnassign = blocked;
        else
            BadMessages.Report($"Player {info.Sender.Id} may not hold a shop that none of its players stands at.");
    }
}
