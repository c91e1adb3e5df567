/*
 * Keeps one reservation per object as three values that change together: a flag, the holder's view
 * id and a callback for losing it. A plain request fails while the object is reserved, a forced
 * one takes it over and tells the previous holder through that callback. Lock changes feed in as
 * well, so gaining the lock takes the reservation and losing it gives it up.
 */
namespace Nox.Game.Interactions;

// Non-players reserve an object before they walk to it, so that two do not set out for the same chair.
public partial class InteractiveObject
{
    public delegate void OnReservationRevoked();

    private OnReservationRevoked? m_OnReservationRevoked;
    private bool m_bObjectReserved;

    public int m_ReservingCharacterID { get; private set; } = -1;

    public bool ObjectReserved() => m_bObjectReserved;

    public bool HasReservation(Character? character) => character != null && IsReservedBy(character.m_NetView.viewID);

    public bool ReserveObject(
        Character? reservingCharacter,
        OnReservationRevoked? onReservationRevoked,
        bool forced = false
    ) => reservingCharacter != null && ReserveObject(reservingCharacter.m_NetView.viewID, onReservationRevoked, forced);

    public bool ReserveObject(int characterID, OnReservationRevoked? onReservationRevoked, bool forced = false)
    {
        if (m_bObjectReserved && !forced)
            return false;

        // The callback is taken out of its field before it runs, so a nested call cannot run it
        // twice. The new holder is written only afterwards, so a callback that unreserves for the
        // old holder cannot wipe the new reservation.
        OnReservationRevoked? revoked = m_OnReservationRevoked;
        m_OnReservationRevoked = null;
        revoked?.Invoke();
        (m_OnReservationRevoked, m_bObjectReserved, m_ReservingCharacterID) = (onReservationRevoked, true, characterID);
        return true;
    }

    public void UnreserveObject(Character? reservingCharacter)
    {
        if (reservingCharacter != null)
            UnreserveObject(reservingCharacter.m_NetView.viewID);
    }

    public void UnreserveObject(int characterId)
    {
        // A late call from a former holder changes nothing, and giving up a reservation oneself
        // does not run the callback.
        if (IsReservedBy(characterId))
            (m_OnReservationRevoked, m_bObjectReserved, m_ReservingCharacterID) = (null, false, -1);
    }

    /// <summary>Runs on the master. Whoever holds the lock also holds the reservation.</summary>
    public virtual void Server_OnLockStatusChanged(int characterID, bool getLock)
    {
        if (!getLock)
            UnreserveObject(characterID);
        else if (!IsReservedBy(characterID))
            ReserveObject(characterID, null, forced: true);
    }

    private bool IsReservedBy(int characterID) => m_bObjectReserved && m_ReservingCharacterID == characterID;
}
