/*
 * Keeps one score per player slot and answers the questions of the results screen from them.
 * EventRPC sends an event to every device, where its handler finds the score by slot and raises a
 * count, while knock-outs are counted locally through CountKnockOut. CreateSnapshot and TakeScores
 * turn the whole array into text and back, both for saved games and for players who join late.
 * Throughout, a score's position in the array equals its m_PlayerIndex and the player's
 * m_SpawnIndex.
 */
namespace Nox.Game.Persistence;

/// <summary>Counts what each of the four players does in a prison, the same on every device, and grades their escapes.</summary>
public sealed partial class ScoreManager : NoxBehaviour, Saveable
{
    /// <summary>
    /// One FootstepsTaken event stands for this many steps: three events add 60 to m_Steps.
    /// </summary>
    public const int FOOTSTEPS_SEND_THRESHOLD = 20;

    private const int NoWinner = -1;

    /// <summary>
    /// The numeric values go into the rate gate's key, sender id times EventKinds (8) plus the
    /// event, so they must stay below 8. FootstepsTaken of sender 2 gives 22, and sender 3 starts
    /// at 24.
    /// </summary>
    public enum Events
    {
        FavourCompleted,
        ItemCrafted,
        KnockedOutCharacter,
        PrisonTileDestroyed,
        EscapeTriggerReached,
        SpecialEscapeTriggerReached,
        FootstepsTaken,
    }

    /// <summary>
    /// The version set here must match the one that TakeScores asks for when it reads the record.
    /// </summary>
    public sealed class SaveData_ScoreManager_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public PlayerScorePODO[]? O;

        public SaveData_ScoreManager_V1() => m_Version = 1;
    }

    private static ScoreManager? s_Instance;

    public float m_NumStepsInKilometer = 500f;

    private PlayerScorePODO[] m_PlayerScores =
    [
        .. Enumerable.Range(0, Gamer.MaxNumPlayers).Select(slot => new PlayerScorePODO { m_PlayerIndex = slot }),
    ];
    private NoxNetView m_NetView = null!;
    private SaveDataRegister? m_SaveData;

    public static ScoreManager? GetInstance() => s_Instance;

    /// <summary>
    /// Null for characters that are not players, for a player object whose stats do not mark it as
    /// a player, and while no manager is live.
    /// </summary>
    public static PlayerScorePODO? GetScorePodoForCharacter(Character? character) =>
        character is Player { m_CharacterStats.m_bIsPlayer: true } player
            ? s_Instance.Live()?.ScoreAt(player.m_SpawnIndex)
            : null;

    /// <summary>The text key of the grade for an escape time; level 0 is the best. Null when the prison gives no grades.</summary>
    public static string? GetGradedScore(float elapsedIngameSeconds, out Sprite? gradeSprite, out int gradeLevel)
    {
        (gradeSprite, gradeLevel) = (null, int.MaxValue);
        // Without grades the outputs stay at no sprite and int.MaxValue, which ranks behind every
        // real level.
        if (ConfigManager.GetInstance().Live()?.ScoreSystemConfig is not { m_Grades.Count: > 0 } config)
            return null;

        // FindGrade also sorts the list, so the index fits m_Grades only when the list is read
        // after this call. With limits of one and two days, 90000 seconds passes 86400 but not
        // 172800 and gives level 1.
        gradeLevel = config.FindGrade(elapsedIngameSeconds);
        gradeSprite = config.m_Grades[gradeLevel].m_GradeSprite;
        return config.m_Grades[gradeLevel].m_LocalisedGradeText;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        s_Instance = this;
        // The save register below needs the view's id, so the view is fetched first.
        m_NetView = Require<NoxNetView>();
        m_SaveData = new SaveDataRegister(
            this,
            m_NetView.viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.ScoreManager
        );
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
        Gamer.OnDeleteImminent += OnGamerLeaving;
    }

    /// <summary>
    /// Undoes each registration of OnCreate; the shared list and the static event would otherwise
    /// still hold this object after its end.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_Instance, this))
            s_Instance = null;
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        Gamer.OnDeleteImminent -= OnGamerLeaving;
        base.OnDestroyed();
    }

    public int GetPlayerIndexMostCrafted() => SlotWithMost(score => score.m_ItemsCrafted);

    public int GetPlayerIndexMostKnockouts() => SlotWithMost(score => score.m_CharactersKnockedOut);

    public int GetPlayerIndexMostFavoursCompleted() => SlotWithMost(score => score.m_FavoursCompleted);

    public int GetPlayerIndexMostTilesDestroyed() => SlotWithMost(score => score.m_TilesDestroyed);

    public string CreateSnapshot() => JsonFields.Write(new SaveData_ScoreManager_V1 { O = m_PlayerScores });

    public void StartedFromSnapshot() => TakeScores(m_SaveData?.GetSaveData());

    /// <summary>The slot with the highest count, unless that is 0 or shared with a player who is still here.</summary>
    internal static int FindWinner(int[] counts, Func<int, bool> isPresent)
    {
        // The first slot with the top count leads. Counts of 3, 5, 5, 0 make slot 1 the best; slot
        // 2 ties, so the answer is -1 while its player is present and 1 once that player has left.
        // An empty array would throw in Max.
        int best = Array.IndexOf(counts, counts.Max());
        bool isShared = counts.Where((count, slot) => slot != best && count == counts[best] && isPresent(slot)).Any();
        return isShared || counts[best] == 0 ? NoWinner : best;
    }

    private static Player? PlayerAt(int slot) =>
        Player.GetAllPlayers().FirstOrDefault(player => player.m_SpawnIndex == slot);

    private int SlotWithMost(Converter<PlayerScorePODO, int> counter) =>
        FindWinner(Array.ConvertAll(m_PlayerScores, counter), slot => PlayerAt(slot).Live()?.m_Gamer is not null);

    /// <summary>
    /// A slot outside the array, negative ones included, gives null, which lets the network
    /// handlers check a received slot by this call.
    /// </summary>
    private PlayerScorePODO? ScoreAt(int slot) => m_PlayerScores.ElementAtOrDefault(slot);

    /// <summary>
    /// Takes all the scores or none: a wrong count, a null entry or an entry out of its slot leaves
    /// the present scores untouched and answers false.
    /// </summary>
    private bool TakeScores(string? snapshot)
    {
        if (
            PrisonSnapshotIO.ReadRecord<SaveData_ScoreManager_V1>(snapshot, 1)?.O
                is not { Length: Gamer.MaxNumPlayers } scores
            || scores.Where((score, slot) => score?.m_PlayerIndex != slot).Any()
        )
            return false;

        m_PlayerScores = scores;
        return true;
    }

    private void OnGamerLeaving(Gamer gamer)
    {
        // Only a versus game wipes the leaver's score; in other games it stays for the results.
        // The slot keeps its index so that the array's order still holds.
        if (
            ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
            && gamer.m_PlayerObject.Live()?.m_SpawnIndex is int slot
            && ScoreAt(slot) is not null
        )
            m_PlayerScores[slot] = new PlayerScorePODO { m_PlayerIndex = slot };
    }
}
