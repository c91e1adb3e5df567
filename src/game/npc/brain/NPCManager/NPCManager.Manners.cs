/*
 * Limits idle chatter and orders the meal queue. CanDoRoutineSpeech hands out timed turns from a
 * small fixed table. GetQueuePosition is asked again and again by a queueing character: it enrols
 * him or lets him move up, then tells him where to stand and which way to face. Places are indices
 * into m_MealTimeQueue and are mapped to waypoints, with index 0 at the counter. The queue lasts
 * until the meal routine ends, when it is cleared.
 */
namespace Nox.Game.Npc;

// Taking turns: to speak, and to be served at meals.
public sealed partial class NPCManager
{
    /// <summary>
    /// A turn to speak, which runs until m_fEpoch in game time. A default entry has the time 0 and
    /// so counts as expired once the clock has moved on.
    /// </summary>
    private readonly record struct RoutineChat(Transform? m_Characterlocation, float m_fEpoch);

    private const int MAX_ROUTINE_TALKING = 4;
    private const float ROUTINE_TALKING_TIME = 4;
    /// <summary>
    /// Compared with a squared distance, so speakers must be 4 units apart.
    /// </summary>
    private const float ROUTINE_TALKING_MIN_DIST = 16;
    private const float AtTheCounterSquared = 0.5f;
    private const float CutInRatio = 0.8f;

    /// <summary>
    /// Applied before squaring: a height difference of 1 weighs as much as 10 units on the flat.
    /// </summary>
    private static readonly Vector3 OtherFloorsWeighMore = new(1, 1, 10);

    private readonly RoutineChat[] m_RoutineTalkingCharacters = new RoutineChat[MAX_ROUTINE_TALKING];
    private readonly List<Character> m_MealTimeQueue = [];
    private List<RoomWaypoint> m_MealTimeWaypoints = [];

    /// <summary>Only a few chat at once, and none so close together that their bubbles overlap. A yes takes a turn.</summary>
    public bool CanDoRoutineSpeech(AICharacter npc)
    {
        int free = -1;
        for (int i = 0; i < MAX_ROUTINE_TALKING; i++)
        {
            var (speaker, until) = m_RoutineTalkingCharacters[i];
            // The loop goes on after finding a free entry, since a later one may hold a speaker
            // who is too near. Somebody whose own turn still runs is at distance 0 from himself
            // and is refused too.
            if (until < UpdateManager.time)
                free = i;
            else if (
                speaker != null
                && Vector2.DistanceSquared(speaker.Position.XY, npc.Transform.Position.XY) < ROUTINE_TALKING_MIN_DIST
            )
                return false;
        }
        if (free >= 0)
            m_RoutineTalkingCharacters[free] = new(npc.Transform, UpdateManager.time + ROUTINE_TALKING_TIME);
        return free >= 0;
    }

    /// <returns>Whether the character is done with queueing.</returns>
    public bool GetQueuePosition(Character? character, out Vector3 position, out Directionx4 facing)
    {
        (position, facing) = (Vector3.Zero, Directionx4.Up);
        if (character == null || m_MealTimeWaypoints.Count == 0)
            return true;

        if (character.GetIsImmobilised())
        {
            // An immobilised character loses his place and is told to stay where he is. He joins
            // anew on the first call after he can move.
            position = character.m_CachedCurrentPosition;
            RemoveFromQueue(character);
            return false;
        }

        int place = m_MealTimeQueue.IndexOf(character);
        place = place < 0 ? JoinQueue(character) : MoveUp(character, place);
        (position, facing) = (GetPositionInQueue(place), GetFacingDirectionInQueue(place));
        // Done means first in line and within about 0.7 units of the counter. He stays in the list
        // even then, until RemoveFromQueue or the end of the meal.
        return place == 0 && Vector3.DistanceSquared(character.m_CachedCurrentPosition, position) < AtTheCounterSquared;
    }

    public void RemoveFromQueue(Character character) => m_MealTimeQueue.Remove(character);

    /// <summary>A place goes to whoever is clearly nearer to it, unless its holder is already there.</summary>
    public bool ShouldWeCutIn(Character us, int contestedIndex)
    {
        Vector3 place = GetPositionInQueue(contestedIndex);
        float ours = ((place - us.m_CachedCurrentPosition) * OtherFloorsWeighMore).LengthSquared();
        float theirs = (
            (place - m_MealTimeQueue[contestedIndex].m_CachedCurrentPosition) * OtherFloorsWeighMore
        ).LengthSquared();
        // Both values are squared: 4 against 9 gives 0.44 and cuts in, 8 against 9 gives 0.89 and
        // does not. The first test keeps a holder within 1 unit in place and also rules out a
        // division by zero.
        return theirs > 1 && ours / theirs < CutInRatio;
    }

    public Vector3 GetPositionInQueue(int index) => QueueWaypoint(index).GetPosition();

    public Directionx4 GetFacingDirectionInQueue(int index) => QueueWaypoint(index).m_FacingDirection;

    /// <summary>
    /// Places beyond the last waypoint share it, so a long queue bunches up at its end. There must
    /// be at least one waypoint, or the clamp throws; GetQueuePosition checks this beforehand.
    /// </summary>
    private RoomWaypoint QueueWaypoint(int index) =>
        m_MealTimeWaypoints[Math.Clamp(index, 0, m_MealTimeWaypoints.Count - 1)];

    private int JoinQueue(Character character)
    {
        int last = m_MealTimeQueue.Count - 1;
        for (int place = 0; place < last; place++)
        {
            if (!ShouldWeCutIn(character, place))
                continue;

            // Everybody from this place on moves back by one.
            m_MealTimeQueue.Insert(place, character);
            return place;
        }
        m_MealTimeQueue.Add(character);
        return last;
    }

    /// <summary>
    /// Swaps with the one directly ahead if the contest for his place is won. One call gains one
    /// place at most, so going from 5 to 3 takes two calls.
    /// </summary>
    private int MoveUp(Character character, int place)
    {
        if (place == 0 || !ShouldWeCutIn(character, place - 1))
            return place;

        (m_MealTimeQueue[place], m_MealTimeQueue[place - 1]) = (m_MealTimeQueue[place - 1], character);
        return place - 1;
    }
}
