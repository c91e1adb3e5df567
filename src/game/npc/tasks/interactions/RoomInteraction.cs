/*
 * Supplies the choice of object and the pace; ReservingTask does the reserving, walking, using and
 * releasing. OnUsing is not overridden, so no timer ends the use.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Uses an object of a class in a room of a kind, running there if it is far, until the use ends.</summary>
public sealed class RoomInteraction : ReservingTask
{
    public RoomBlob.eLocation m_RoomLocation;
    public string m_InteractionType = "";
    public bool m_bFreeTimeObjects;
    /// <summary>
    /// When false, the base class neither makes, checks nor releases a reservation.
    /// </summary>
    public bool m_bReserve = true;
    public float m_fMinRunDistance = 5;
    public float m_fMaxRunDistance = 10;
    public TreeValue<Character> kickedByCharacter = new();

    private float m_fRunDistance;

    protected override bool Reserves => m_bReserve;

    protected override InteractiveObject? ChooseObject()
    {
        kickedByCharacter.Value = null;
        // Drawn once per start, and compared with a squared length: a drawn distance of 7 stands
        // as 49, so 8 away (64) means running.
        m_fRunDistance = DrawSquared(m_fMinRunDistance, m_fMaxRunDistance);
        return Agent.FindObject(m_RoomLocation, m_InteractionType, m_bFreeTimeObjects, m_bReserve);
    }

    protected override void OnKicked(int kicker) =>
        kickedByCharacter.Value = ObjectUse.KickedByCharacter(Body, kicker, ignoreStatus: false);

    /// <summary>
    /// The pace is judged anew on each tick of the walk, so a runner slows to a walk once within
    /// the drawn distance.
    /// </summary>
    protected override void OnTick()
    {
        if (m_bMovingToPosition && m_ReservedInteractiveObject != null)
            Agent.SetRunning(
                (
                    (m_ReservedInteractiveObject.GetPositionOnFloor() - Position) * FloorManager.FLOOR_SCALE
                ).LengthSquared() > m_fRunDistance
            );
        base.OnTick();
    }
}
