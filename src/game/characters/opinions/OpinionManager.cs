/*
 * Gives characters a random first opinion of each player and mirrors all opinions as text in
 * NetPrisonViewDetails. The opinions themselves live in each character's CharacterOpinions, which
 * reports changes through OnOpinionUpdated. That only raises a flag; the next ControlledUpdate
 * writes the text, and only on the master or offline. Deserialize goes the other way and hands
 * each entry back to its character. Characters must be registered before a player spawns to
 * receive a first impression of him.
 */
namespace Nox.Game.Characters;

/// <summary>Deals out first impressions, and keeps a copy of all opinions in the room for saves and for players who join.</summary>
public sealed class OpinionManager : Behaviour, IControlledUpdate, IDeserializable
{
    public const int MaxOpinion = 100;
    public const int MinOpinion = 0;
    /// <summary>
    /// The width of one OpinionRange; five ranges of 20 fill the span from 0 to 100.
    /// </summary>
    public const int OpinionValueRange = 20;
    /// <summary>
    /// Also what CharacterOpinions answers for a character it has no entry for.
    /// </summary>
    public const int DefaultNPCOpinion = 50;

    private static OpinionManager? m_Instance;

    private readonly List<Character> m_OpinionCharacters = [];
    private OpinionConfig m_Config = new();
    private NoxNetView m_Netview = null!;
    /// <summary>
    /// Raised only while Deserialize runs, not while Serialize does.
    /// </summary>
    private bool m_IsSerializing;
    private bool m_ShouldReserialize;

    /// <summary>
    /// The order matters, because GetRandomOpinionInRange counts down from the maximum by the
    /// numeric value. RANGE_MAX is the number of ranges, not a range to draw from.
    /// </summary>
    public enum OpinionRange
    {
        Highest,
        High,
        Medium,
        Low,
        Lowest,
        RANGE_MAX,
    }

    public sealed class NetSaveData
    {
        public List<OpinionData?> m_SerializedData = [];
    }

    public sealed class OpinionData
    {
        public int CharacterID = -1;
        public List<ulong> Opinions = [];
    }

    private static bool IsAuthority => NoxNetManager.OfflineMode || NoxNetManager.IsMasterClient;

    public static OpinionManager? GetInstance() => m_Instance.Live();

    public static int GetRandomOpinionInRange(OpinionRange range)
    {
        // Medium has the value 2, so the upper bound is 100 - 20 * 2 = 60 and the draw is between
        // 40 and 60. Highest gives 80 to 100 and Lowest 0 to 20.
        int above = MaxOpinion - OpinionValueRange * (int)range;
        return Rng.Range(above - OpinionValueRange, above);
    }

    public void Initialise()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.SlowPeriodic);
        // The config must be in place before the loop below, which draws opinions from its ranges.
        // Without one, the default OpinionConfig stays in use.
        if (ConfigManager.GetInstance().Live()?.opinionConfig is { } config)
            ApplyConfigData(config);
        // Catches up on players who are already there. Enumerable.Reverse walks a buffered copy,
        // last player first.
        foreach (Player player in Enumerable.Reverse(Player.GetAllPlayers()))
            OnPlayerSpawned(player);
    }

    public void ApplyConfigData(OpinionConfig config) => m_Config = config;

    public void RegisterOpinionCharacter(Character character)
    {
        // A second entry would make the character draw its opinion twice and appear twice in the
        // saved text.
        if (!m_OpinionCharacters.Contains(character))
            m_OpinionCharacters.Add(character);
    }

    public void UnregisterOpinionCharacter(Character character) => m_OpinionCharacters.Remove(character);

    public int GetHighOpinionThreshold() => m_Config.m_HighOpinionThreshold;

    public int GetLowOpinionThreshold() => m_Config.m_LowOpinionThreshold;

    public float GetItemGiftValueModifier() => m_Config.m_ItemGiftValueModifier;

    public int GetAttackOpinionLoss(CharacterRole role) => AttackInfo(role)?.OpinionLoss ?? 0;

    public int GetAttackOpinionLossInterval(CharacterRole role) => AttackInfo(role)?.Cooldown ?? 0;

    public float GetInmateLowOpinionAttackInterval() => m_Config.m_LowOpinionSightChecks.InmateAttack.Draw();

    public float GetGuardLowOpinionFollowInterval() => m_Config.m_LowOpinionSightChecks.GuardFollow.Draw();

    public void OnPlayerSpawned(Player player)
    {
        // SetOpinionOf sends each value to all peers, so the draw is made in one place and
        // everyone gets the same result.
        if (IsAuthority)
            AssignRandomOpinionToAll(player);
    }

    public void AssignRandomOpinionToAll(Character target)
    {
        foreach (Character holder in Holders())
        {
            OpinionRange range = holder.m_CharacterRole switch
            {
                CharacterRole.Guard => m_Config.m_InitialOpinionOfPlayers.Guards,
                CharacterRole.Inmate => m_Config.m_InitialOpinionOfPlayers.Inmates,
                _ => OpinionRange.Medium,
            };
            holder.m_CharacterOpinions!.SetOpinionOf(target, GetRandomOpinionInRange(range));
        }
    }

    /// <summary>
    /// Asks the master to draw new first impressions; the player's earlier opinions are overwritten
    /// with fresh random values, not with a fixed default.
    /// </summary>
    public void ResetOpinionsOfPlayerRPC(Player player) =>
        m_Netview.RPC(nameof(RPC_ResetOpinions), NetTargets.MasterClient, player.m_NetView.viewID);

    /// <summary>
    /// Values being restored come from saved text and need not be written out again. The |= keeps a
    /// change that was already waiting.
    /// </summary>
    public void OnOpinionUpdated() => m_ShouldReserialize |= !m_IsSerializing;

    public void ControlledUpdate()
    {
        if (m_ShouldReserialize && IsAuthority)
            NetPrisonViewDetails.Instance.Live()?.OpinionData = Serialize();
        // Several changes between two updates cost one Serialize. The flag also falls on guests,
        // so a peer that becomes master later writes at the next change.
        m_ShouldReserialize = false;
    }

    public string Serialize() =>
        JsonFields.Write(
            new NetSaveData
            {
                m_SerializedData =
                [
                    .. Holders()
                        .Select(holder => new OpinionData
                        {
                            CharacterID = holder.m_NetView.viewID,
                            Opinions = holder.m_CharacterOpinions!.Serialize(),
                        })
                        .Where(entry => entry.Opinions.Count > 0),
                ],
            }
        );

    public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.OpinionData;

    public bool Deserialize(string? data, ref string error)
    {
        // No text means nothing to restore, which counts as success.
        if (string.IsNullOrEmpty(data))
            return true;

        m_IsSerializing = true;
        bool success = true;
        // Text that cannot be read becomes a single null entry, so it is reported by the same
        // branch as a broken entry, with index 0. An entry whose character is not found is skipped
        // without counting as a failure, and one failed entry does not stop the rest.
        foreach (
            var (index, entry) in (
                JsonFields.TryRead(data, out NetSaveData? record) ? record.m_SerializedData ?? [] : [null]
            ).Index()
        )
        {
            if (entry == null)
            {
                error += $"Unable to deserialize opinions {index}\n";
                success = false;
            }
            else if (NoxNetView.Find<CharacterOpinions>(entry.CharacterID) is { } opinions)
                success &= opinions.Deserialize(entry.Opinions ?? [], ref error);
        }
        m_IsSerializing = false;
        return success;
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        m_Netview = Require<NoxNetView>();
    }

    protected override void OnDestroyed()
    {
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.SlowPeriodic);
        // A newer manager may have taken the place already, and its reference must survive this
        // one's end.
        if (m_Instance == this)
            m_Instance = null;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_ResetOpinions([OnBehalfOf] int playerViewID)
    {
        if (NoxNetView.Find<Player>(playerViewID) is { } player)
            OnPlayerSpawned(player);
    }

    /// <summary>
    /// The filter runs anew at each enumeration, so characters that have since gone are skipped.
    /// Callers rely on it when they use m_CharacterOpinions without a null check.
    /// </summary>
    private IEnumerable<Character> Holders() =>
        m_OpinionCharacters.Where(holder => holder != null && holder.m_CharacterOpinions != null);

    /// <summary>
    /// Roles other than guard and inmate have no entry, which the callers turn into a loss and
    /// cooldown of 0.
    /// </summary>
    private OpinionConfig.AttackOpinionInfo? AttackInfo(CharacterRole role) =>
        role switch
        {
            CharacterRole.Guard => m_Config.m_CharacterAttackOpinionLosses.Guards,
            CharacterRole.Inmate => m_Config.m_CharacterAttackOpinionLosses.Inmates,
            _ => null,
        };
}
