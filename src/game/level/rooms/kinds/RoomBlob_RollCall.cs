/*
 * Sets up roll call through the blob alone: it clears the contents, stores the ordered waypoints
 * and hands duties to the guards.
 */
using static Nox.Game.Npc.AICharacter_Guard;

namespace Nox.Game.Level;

/// <summary>The roll-call square: the inmates' lines, a guard who speaks and two who search cells.</summary>
public sealed class RoomBlob_RollCall : RoomBlobData
{
    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob)
    {
        blob.ClearContents();
        List<RoomWaypoint> lines = contents.Required<RoomWaypoint>();
        RoomBlob.OrderWaypoints(ref lines, RoomBlob.WaypointSortType.HeadsFirst, bReversable: true);
        blob.m_Waypoints.AddRange(lines);
        foreach ((int rank, AICharacter_Guard guard) in contents.Required<AICharacter_Guard>().Index())
        {
            // Duties go by place in the list: of five guards, the first speaks, the next two shake
            // down and the last two get None.
            guard.m_RollCallStatus = rank switch
            {
                0 => RollCallStatus.DoesSpeech,
                1 or 2 => RollCallStatus.DoesShakeDown,
                _ => RollCallStatus.None,
            };
        }
    }
}
