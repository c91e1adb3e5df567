/*
 * Sorts the characters this peer sends into four lists, each with its own send delay and key frame
 * delay, and writes their records. CreateSerializedCharacterLists rebuilds all four on request,
 * while on the master SortCharacterLists refills High, Medium and Low before each pass. A list
 * remembers its place between calls of Serialize, so one pass can span several events.
 * UpdateTimeStampsIfSerializedThisFrame has to close the pass, or the list would not start again
 * from its first character.
 */
using ListType = Nox.Game.Characters.CharacterSerializer.CharacterSerializerListType;

namespace Nox.Game.Characters;

public sealed partial class CharacterSerializer
{
    private const float NearbyTiles = 18;

    /// <summary>
    /// ListOf uses the enum value as the place in this array, so both must keep the same order.
    /// Players has to stay first, since a guest sends the first list alone. The numbers are the
    /// seconds between sends, where 0 means each pass, and the seconds between key frames.
    /// </summary>
    private readonly SerializedCharacterList[] m_SerializedCharacterLists =
    [
        new(ListType.Players, 0, 1),
        new(ListType.High, 0, 2),
        new(ListType.Medium, 0.1f, 2),
        new(ListType.Low, 1, 5),
    ];
    /// <summary>
    /// Only a request: the rebuild waits for the next due update in which a client is ready to
    /// receive.
    /// </summary>
    private bool m_bCreateCharacterLists;

    /// <summary>The characters that are sent at one rate.</summary>
    public sealed class SerializedCharacterList(ListType listType, float serializeDelay, float keyFrameDelay)
    {
        private readonly List<Character> m_Characters = [];
        private float m_NextSendTime;
        private bool m_HasSerialized;
        private int m_CurrentCharacter;
        private long m_SendTotalBits;

        public void AddCharacter(Character character)
        {
            if (m_Characters.Contains(character))
                return;

            m_Characters.Add(character);
            character.m_SerializeRate = listType;
            character.m_KeyFrameDelay = keyFrameDelay;
            // A key frame can be brought forward by a change of list but not put off. Moving from
            // Low to High, one due in 4 seconds becomes due in 2, while one due in 1 second stays
            // as it is.
            character.m_NextKeyFrame = MathF.Min(character.m_NextKeyFrame, NoxNetManager.RealTime + keyFrameDelay);
        }

        public void RemoveCharacter(Character character) => m_Characters.Remove(character);

        public void ClearCharacterList() => m_Characters.Clear();

        public long GetTotalBitsSent() => m_SendTotalBits;

        public string GetDebugString() =>
            $"{listType} Character count:{m_Characters.Count} Bits Sent: {m_SendTotalBits}"
            + string.Concat(m_Characters.Select(character => "\n" + character.Name));

        /// <summary>Writes records until another might not fit. False means that the next event must go on from there.</summary>
        public bool Serialize(
            BitStreamWriter writer,
            float now,
            int bitBudget,
            ref int largestRecord,
            Character? keyFrame
        )
        {
            // A list that is not due reports itself as finished, so that the caller goes on to the
            // next one. Its time stamp stays untouched because m_HasSerialized is not set.
            if (now <= m_NextSendTime)
                return true;

            // Set even if nobody in the list gets written, so the delay starts anew for an empty
            // list too.
            m_HasSerialized = true;
            while (m_CurrentCharacter < m_Characters.Count)
            {
                // The place moves on before the write, so after a full event the next one starts
                // with the following character.
                Character character = m_Characters[m_CurrentCharacter++];
                if (!character.IsOwnedHere)
                    continue;

                int start = writer.GetUsedBitCount();
                character.NetworkSerializeWrite(writer, character == keyFrame);
                // One record uses up an override; COUNT lies above Low, so RateFor goes by
                // distance again.
                character.m_SerializeRateOverride = ListType.COUNT;
                int size = writer.GetUsedBitCount() - start;
                m_SendTotalBits += size;
                largestRecord = Math.Max(largestRecord, size);
                // The largest record so far serves as the guess for the next one. With a budget of
                // 10,000 bits and a largest record of 400, the event closes once 9,601 bits are
                // used. If that happens on the last character, the next call writes nothing and
                // returns true.
                if (writer.GetUsedBitCount() + largestRecord > bitBudget)
                    return false;
            }
            return true;
        }

        public void UpdateTimeStampsIfSerializedThisFrame(float now)
        {
            if (!m_HasSerialized)
                return;

            m_HasSerialized = false;
            // Left until the whole pass is over, because Serialize would otherwise take a
            // half-written list for one that is not due and drop the rest.
            m_NextSendTime = now + serializeDelay;
            m_CurrentCharacter = 0;
        }
    }

    public void AddPlayerCharacter(Character character) => ListOf(ListType.Players).AddCharacter(character);

    public void AddHighFrequencyCharacter(Character character) => ListOf(ListType.High).AddCharacter(character);

    public void AddLowFrequencyCharacter(Character character) => ListOf(ListType.Low).AddCharacter(character);

    public void RemovePlayerCharacter(Character character) => ListOf(ListType.Players).RemoveCharacter(character);

    public void RemoveHighFrequencyCharacter(Character character) => ListOf(ListType.High).RemoveCharacter(character);

    public void RemoveLowFrequencyCharacter(Character character) => ListOf(ListType.Low).RemoveCharacter(character);

    public string GetDebugText() =>
        string.Concat(m_SerializedCharacterLists.Select(list => "\n" + list.GetDebugString()));

    /// <summary>
    /// Compares squared distances, so the limit is 18 * 18 = 324, and exactly 18 is no longer near.
    /// Only X and Y count, and players owned here are passed over.
    /// </summary>
    private static bool IsNearAGuest(Character character)
    {
        foreach (Player player in Player.GetAllPlayers())
        {
            if (
                !player.IsOwnedHere
                && Vector2.DistanceSquared(player.m_CachedCurrentPosition.XY, character.m_CachedCurrentPosition.XY)
                    < NearbyTiles * NearbyTiles
            )
                return true;
        }
        return false;
    }

    private static ListType RateFor(Character character)
    {
        // An override beats the distance. Force and COUNT come after Low in the enum and so fall
        // through to the checks below.
        if (character.m_SerializeRateOverride <= ListType.Low)
            return character.m_SerializeRateOverride;
        if (!IsNearAGuest(character))
            return ListType.Low;

        // Whoever walks into a guest's sight is sent in full.
        if (character.m_PreviousSerializeRate == ListType.Low)
            character.ForceNetSerialiseView();
        return character.m_CharacterAnimator.GetLockedOn() ? ListType.High : ListType.Medium;
    }

    private SerializedCharacterList ListOf(ListType type) => m_SerializedCharacterLists[(int)type];

    private void CreateSerializedCharacterLists()
    {
        m_bCreateCharacterLists = false;
        foreach (var list in m_SerializedCharacterLists)
            list.ClearCharacterList();
        foreach (Character character in m_allCharacters.Where(character => character.IsOwnedHere))
        {
            // Low is only a starting place: on the master SortCharacterLists spreads these
            // characters out before anything is sent.
            if (!character.IsPlayer())
                AddLowFrequencyCharacter(character);
            else if (character is not Player { m_Gamer: { } gamer } || gamer.IsLocal())
                AddPlayerCharacter(character);
        }
    }

    private void SortCharacterLists()
    {
        // Players is kept, since the loop below skips players and could not fill it again.
        for (var type = ListType.High; type <= ListType.Low; type++)
            ListOf(type).ClearCharacterList();
        // Whoever a player targets, or is carried by if there is no target, goes to High wherever
        // the guests are. This must run before RateFor reads the override.
        foreach (Player player in Player.GetAllPlayers())
            (player.m_CharacterTarget.Live() ?? player.GetPickedUpByCharacter().Live())
                .Live()
                ?.m_SerializeRateOverride = ListType.High;
        foreach (Character character in m_allCharacters)
        {
            if (character.IsPlayer() || !character.IsOwnedHere)
                continue;

            // Saved before AddCharacter overwrites m_SerializeRate; RateFor needs the old value to
            // notice a character coming up from Low.
            character.m_PreviousSerializeRate = character.m_SerializeRate;
            ListOf(RateFor(character)).AddCharacter(character);
        }
    }
}
