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

    public void IncreaseOpinionOf(Character character, int increase) => ChangeOpinionOf(character, increase);

    public void DecreaseOpinionOf(Character character, int decrease) => ChangeOpinionOf(character, -decrease);

    /// <summary>Only the master sets an opinion; every other peer hears it from the master.</summary>
    public void SetOpinionOf(Character character, int amount)
    {
        if (character.m_CharacterStats.m_bIsPlayer && IsAuthority)
            m_NetView.PostLevelLoadRPC(
                nameof(RPCSetOpinion_Internal),
                NetTargets.All,
                character.m_NetView.viewID,
                amount
            );
    }

    /// <summary>
    /// A change that the master makes at once. What happened on a guest's device, his favour done or his dogs fed,
    /// goes to the master as the change it asks for, and the master weighs it against what it knows.
    /// </summary>
    private void ChangeOpinionOf(Character character, int change)
    {
        if (!character.m_CharacterStats.m_bIsPlayer || change == 0)
            return;
        if (IsAuthority)
            SetOpinionOf(character, GetOpinionOf(character) + change);
        else
            m_NetView.RPC(
                nameof(RPC_RequestOpinionChange),
                NetTargets.MasterClient,
                character.m_NetView.viewID,
                change
            );
    }

    private static bool IsAuthority => NoxNetManager.OfflineMode || NoxNetManager.IsMasterClient;

    public bool IsLiked(Character character, int opinion) =>
        opinion > OpinionManager.GetInstance().Live()?.GetHighOpinionThreshold();

    public bool IsHated(Character character, int opinion) =>
        opinion < OpinionManager.GetInstance().Live()?.GetLowOpinionThreshold();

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

    [Remote(Sender.Master)]
    private void RPCSetOpinion_Internal(int characterViewID, int value)
    {
        if (NoxNetView.Find<Character>(characterViewID) is { } character)
            SetOpinion_Internal(character, value);
    }

    /// <summary>The most that one favour or one round of the dogs' bowls changes an opinion by.</summary>
    public const int MaxChangeByOneDeed = 25;

    /// <summary>A dog is fed once a round of the bowls, and a round takes longer than this.</summary>
    private const float ShortestFeedingSeconds = 20;

    private readonly HashSet<object> m_SettledFavours = [];
    private readonly RateGate m_Feedings = new(burst: 1, perSecond: 1 / ShortestFeedingSeconds);

    /// <summary>
    /// A guest's word that his player earned or lost this character's regard. The master takes it only for what it
    /// knows to be under way: a favour of this giver's that the player has taken on, once, or a dog's bowl filled by
    /// the dogs' carer; and never by more than one deed is worth.
    /// </summary>
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestOpinionChange([OnBehalfOf] int characterViewID, int change)
    {
        if (NoxNetView.Find<Player>(characterViewID) is not { } player)
            return;
        if (change == 0 || Math.Abs(change) > MaxChangeByOneDeed || !IsEarnedBy(player, change))
        {
            BadMessages.Report($"{player.Name} asked {m_AttachedToCharacter.Name} to change his opinion by {change}.");
            return;
        }
        SetOpinionOf(player, GetOpinionOf(player) + change);
    }

    private bool IsEarnedBy(Player player, int change)
    {
        if (
            QuestManager.GetInstance().Live()?.GetQuestGiver(m_AttachedToCharacter) is { } giver
            && giver.m_PlayerDoingQuest == player
            && giver.GetActiveObjectiveTree() is { } favour
        )
            return m_SettledFavours.Add(favour);

        return m_AttachedToCharacter.m_CharacterRole == CharacterRole.Dog
            && change > 0
            && JobsManager.GetInstance().Live()?.GetCharactersJobType(player) == JobType.CanineCarer
            && m_Feedings.Admits(player.m_NetView.viewID);
    }

    private void SetOpinion_Internal(Character character, int value)
    {
        m_Opinions[character] = Math.Clamp(value, OpinionManager.MinOpinion, OpinionManager.MaxOpinion);
        if (
            m_AttachedToCharacter.m_CharacterRole == CharacterRole.Dog
            && character is Player { IsOwnedHere: true } player
        )
            CheckForDogLove(player);
        OpinionManager.GetInstance().Live()?.OnOpinionUpdated();
    }

    private void CheckForDogLove(Player player)
    {
        if (
            m_bTriggeredDogLove
            || ConfigManager.GetInstance().Live()?.aiConfig is not { } config
            || GetOpinionOf(player) < config.GetDogLoveOpinion()
        )
            return;

        m_bTriggeredDogLove = true;
        StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.BefriendedDogs, 1, player.m_Gamer);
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
