namespace Nox.Game.Characters;

/// <summary>What one character thinks of each player, from 0 to 100. Every peer keeps the same values.</summary>
public sealed class CharacterOpinions : Behaviour
{
    private const int OpinionBits = 8;

    private readonly Dictionary<Character, int> m_Opinions = [];
    private readonly List<Character> m_allLikedCharacters = [];
    private readonly List<Character> m_allHatedCharacters = [];
    private NoxNetView m_NetView = null!;
    private Character m_AttachedToCharacter = null!;
    private bool m_bTriggeredDogLove;

    public int GetOpinionOf(Character character) =>
        m_Opinions.GetValueOrDefault(character, OpinionManager.DefaultNPCOpinion);

    public void IncreaseOpinionOf(Character character, int increase) =>
        SetOpinionOf(character, GetOpinionOf(character) + increase);

    public void DecreaseOpinionOf(Character character, int decrease) =>
        SetOpinionOf(character, GetOpinionOf(character) - decrease);

    public void SetOpinionOf(Character character, int amount)
    {
        if (character.m_CharacterStats.m_bIsPlayer)
            m_NetView.PostLevelLoadRPC(
                nameof(RPCSetOpinion_Internal),
                NetTargets.All,
                character.m_NetView.viewID,
                amount
            );
    }

    public bool IsLiked(Character character, int opinion) =>
        opinion > OpinionManager.GetInstance()?.GetHighOpinionThreshold();

    public bool IsHated(Character character, int opinion) =>
        opinion < OpinionManager.GetInstance()?.GetLowOpinionThreshold();

    public IReadOnlyCollection<Character> GetAllCharacters() => m_Opinions.Keys;

    /// <summary>In a new order at every call, so that nobody is always picked first.</summary>
    public IReadOnlyList<Character> GetAllLikedCharacters() => Collect(m_allLikedCharacters, liked: true);

    public IReadOnlyList<Character> GetAllHatedCharacters() => Collect(m_allHatedCharacters, liked: false);

    public List<ulong> Serialize() =>
        [.. m_Opinions.Where(entry => entry.Key != null).Select(entry => Pack(entry.Key, entry.Value))];

    /// <summary>Applies what it can; false when a character was not found.</summary>
    public bool Deserialize(List<ulong> opinions, ref string error)
    {
        bool allFound = true;
        foreach (BitField bits in opinions)
        {
            if (NoxNetView.Find<Character>((int)bits.GetUInt(Character.ViewIdBits)) is { } character)
                SetOpinion_Internal(character, (int)bits.GetUInt(OpinionBits));
            else
                allFound = false;
        }
        if (!allFound)
            error += $"CharacterOpinions: Failed to properly deserialize opinions for character '{m_NetView.viewID}'\n";
        return allFound;
    }

    protected override void OnCreate()
    {
        m_NetView = Require<NoxNetView>();
        m_AttachedToCharacter = Require<Character>();
    }

    private static ulong Pack(Character character, int opinion)
    {
        var bits = new BitField();
        bits.Set(Character.ViewIdBits, (uint)character.m_NetView.viewID);
        bits.Set(OpinionBits, (uint)opinion);
        return (ulong)bits;
    }

    [Remote(Sender.Anyone)]
    private void RPCSetOpinion_Internal([OnBehalfOf] int characterViewID, int value)
    {
        if (NoxNetView.Find<Character>(characterViewID) is { } character)
            SetOpinion_Internal(character, value);
    }

    private void SetOpinion_Internal(Character character, int value)
    {
        m_Opinions[character] = Math.Clamp(value, OpinionManager.MinOpinion, OpinionManager.MaxOpinion);
        if (
            m_AttachedToCharacter.m_CharacterRole == CharacterRole.Dog
            && character is Player { IsOwnedHere: true } player
        )
            CheckForDogLove(player);
        OpinionManager.GetInstance()?.OnOpinionUpdated();
    }

    private void CheckForDogLove(Player player)
    {
        if (
            m_bTriggeredDogLove
            || ConfigManager.GetInstance()?.aiConfig is not { } config
            || GetOpinionOf(player) < config.GetDogLoveOpinion()
        )
            return;

        m_bTriggeredDogLove = true;
        StatSystem.GetInstance()?.IncStat((int)STAT_IDS.BefriendedDogs, 1, player.m_Gamer);
    }

    private List<Character> Collect(List<Character> found, bool liked)
    {
        found.Clear();
        foreach (var (character, opinion) in m_Opinions)
        {
            if (character != null && (liked ? IsLiked(character, opinion) : IsHated(character, opinion)))
                found.Add(character);
        }
        found.Shuffle();
        return found;
    }
}
