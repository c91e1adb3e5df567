/*
 * Writes a searchlight's state to a bit stream and puts it back. CollectSnapshot and Snapshot.Read
 * must agree on order and widths, since the fields carry no names. Restoring has two steps: Read
 * takes the whole record into a value, then Apply checks it against this searchlight's path and
 * copies it in. A change to the record therefore has to be made in CollectSnapshot, Read and Apply
 * together.
 */
namespace Nox.Game.Regime;

// A searchlight's record in the towers' state.
public sealed partial class GuardTowerSpotlight
{
    /// <summary>
    /// Six bits hold 0 to 63, so a path can have up to 64 waypoints and still have each index
    /// survive a save.
    /// </summary>
    private const int WaypointBits = 6;

    internal void CollectSnapshot(BitStreamWriter stream)
    {
        // Depth is not written; Apply keeps the Z that the searchlight already has.
        WriteFloats(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        stream.Write((uint)m_iCurrentWaypoint, WaypointBits);
        WriteFloats(m_directionRefresh, m_currentFollowSpeed, m_currentDirectionUpdateTime);
        WriteFloats(m_vFromPosition.X, m_vFromPosition.Y, m_vFromPosition.Z);
        stream.Write(m_bWaiting);
        stream.Write(m_SpotlightActive);
        WriteFloats(m_fTimeToPoint, m_fCurrentTimePassed);
        // The flag tells the reader whether a character follows in the stream, so both lines must
        // use the same test.
        stream.Write(FollowingCharacter != null);
        if (FollowingCharacter != null)
            stream.WriteView(FollowingCharacter);
        // Entries whose character is gone are dropped here, before anything of them is written.
        stream.WriteAll(m_DisguisedCharactersInLight.Where(entry => entry.m_CharacterResponsible != null), entry =>
        {
            stream.WriteView(entry.m_CharacterResponsible);
            WriteFloats(entry.m_ReoccuringHeat, entry.m_ReoccuringTime, entry.m_RemainingTime);
        });
        stream.WriteAll(m_InView.Where(character => character != null), character => stream.WriteView(character));
        stream.Write(Enabled);

        void WriteFloats(params float[] values) => Array.ForEach(values, stream.Write);
    }

    /// <summary>Reads a searchlight's record and applies it to the searchlight, or only reads past it when there is none.</summary>
    internal static void RestoreSnapshot(BitStreamReader stream, GuardTowerSpotlight? into)
    {
        // Read in full before looking at the target, so that the stream stands at the next record
        // even when there is no searchlight.
        Snapshot record = Snapshot.Read(stream);
        into.Live()?.Apply(record);
    }

    private void Apply(in Snapshot record)
    {
        Transform.LocalPosition = new Vector3(record.Local.X, record.Local.Y, Transform.LocalPosition.Z);
        // The path may be shorter than the saved index expects; such an index becomes 0.
        m_iCurrentWaypoint = KnownWaypoint(record.Waypoint);
        (m_directionRefresh, m_currentFollowSpeed, m_currentDirectionUpdateTime) = (
            record.DirectionRefresh,
            record.FollowSpeed,
            record.DirectionUpdateTime
        );
        // The next assignment lets the light be active only with a path, because Patrol indexes
        // its nodes unchecked.
        m_vFromPosition = record.From;
        (m_bWaiting, m_SpotlightActive) = (record.Waiting, record.Active && Nodes.Length > 0);
        // Must come before the clamp below: Math.Clamp throws when its upper bound is under its
        // lower one. A saved length of 3 with 5 passed becomes 3 of 3, a finished leg.
        m_fTimeToPoint = Math.Max(0, record.TimeToPoint);
        m_fCurrentTimePassed = Math.Clamp(record.TimePassed, 0, m_fTimeToPoint);
        if (record.Follows)
            FollowingCharacter = record.Followed;

        // Emptied before refilling, so nobody seen before the restore stays. Setting the remaining
        // time after construction resumes the countdown to the next heat where it stood.
        m_DisguisedCharactersInLight.Clear();
        foreach ((Character character, float heat, float interval, float remaining) in record.Disguised)
            m_DisguisedCharactersInLight.Add(
                new RecurringHeat(character, heat, interval) { m_RemainingTime = remaining }
            );
        m_InView.Clear();
        m_InView.AddRange(record.InView);
        Enabled = record.Enabled;
    }

    /// <summary>A searchlight's record, in the order of its fields. Characters that are not here are left out.</summary>
    private readonly record struct Snapshot(
        Vector2 Local,
        int Waypoint,
        float DirectionRefresh,
        float FollowSpeed,
        float DirectionUpdateTime,
        Vector3 From,
        bool Waiting,
        bool Active,
        float TimeToPoint,
        float TimePassed,
        bool Follows,
        Character? Followed,
        List<(Character, float, float, float)> Disguised,
        List<Character> InView,
        bool Enabled
    )
    {
        public static Snapshot Read(BitStreamReader stream)
        {
            // C# evaluates arguments and tuple elements from left to right, so the order of these
            // calls is the order in the stream.
            Vector2 local = new(stream.TakeFloat(), stream.TakeFloat());
            int waypoint = stream.TakeBits(WaypointBits);
            (float refresh, float speed, float updateTime) = (
                stream.TakeFloat(),
                stream.TakeFloat(),
                stream.TakeFloat()
            );
            Vector3 from = new(stream.TakeFloat(), stream.TakeFloat(), stream.TakeFloat());
            (bool waiting, bool active) = (stream.TakeFlag(), stream.TakeFlag());
            (float timeToPoint, float timePassed) = (stream.TakeFloat(), stream.TakeFloat());
            bool follows = stream.TakeFlag();
            Character? followed = follows ? stream.TakeView<Character>() : null;

            List<(Character, float, float, float)> disguised = [];
            // The three numbers are read before the character is tested; skipping them for a
            // missing one would shift everything after it.
            stream.TakeAll(() =>
            {
                (Character? character, float heat, float interval, float remaining) = (
                    stream.TakeView<Character>(),
                    stream.TakeFloat(),
                    stream.TakeFloat(),
                    stream.TakeFloat()
                );
                if (character != null)
                    disguised.Add((character, heat, interval, remaining));
            });

            List<Character> inView = [];
            stream.TakeAll(() =>
            {
                if (stream.TakeView<Character>() is { } character)
                    inView.Add(character);
            });
            // The last argument still reads from the stream: the enabled flag comes after both
            // lists.
            return new Snapshot(
                local,
                waypoint,
                refresh,
                speed,
                updateTime,
                from,
                waiting,
                active,
                timeToPoint,
                timePassed,
                follows,
                followed,
                disguised,
                inView,
                stream.TakeFlag()
            );
        }
    }
}
