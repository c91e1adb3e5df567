/*
 * Keeps one record per host in a ring of slots and stores the ring in the global save. SaveGame
 * copies the primary player's stats into the current host's record and calls SaveOut to store it.
 * LoadIn reads the slots back and must run before FindGame can return records from an earlier
 * session. CharacterStats.LoadStatsFromPreviousGame is the reader that puts a record back onto a
 * character.
 */
namespace Nox.Game.Characters;

/// <summary>Remembers, for the last fifty hosts, which character this device's player had there and with what stats.</summary>
public sealed class MatchingGames : Behaviour
{
    public const int TOTAL_MATCHES_TRACKED = 50;

    private const string LastAddedKey = "MG-LA";

    private static MatchingGames? m_Instance;

    /// <summary>
    /// A slot is null until a host is stored in it.
    /// </summary>
    private readonly Game?[] m_Games = new Game?[TOTAL_MATCHES_TRACKED];
    /// <summary>
    /// Slot of the newest host. The next one goes a place further, and after slot 49 comes slot 0,
    /// whose record is overwritten.
    /// </summary>
    private int m_LastAdded;

    public sealed class Game
    {
        public string m_HostKey = "";
        public int m_SlotNetViewID;
        public float m_Health;
        public float m_Energy;
        public float m_Strength;
        public float m_Intellect;
        public float m_Cardio;
        public float m_Heat;
        public float m_Money;
    }

    public static MatchingGames? GetInstance() => m_Instance.Live();

    /// <summary>
    /// A null key finds nothing, because empty slots are skipped and a record's key is not null.
    /// </summary>
    public Game? FindGame(string? hostKey) => Array.Find(m_Games, game => game != null && game.m_HostKey == hostKey);

    public void SaveGame()
    {
        string hostKey = PrisonSnapshotIO.GetHostKeyHash();
        // A known host keeps its slot and does not move m_LastAdded, so records are replaced in
        // the order in which hosts were first added, not last visited.
        if (FindGame(hostKey) is not { } game)
        {
            m_LastAdded = (m_LastAdded + 1) % TOTAL_MATCHES_TRACKED;
            game = m_Games[m_LastAdded] = new Game { m_HostKey = hostKey };
        }
        // Without a player nothing is stored. A record just made stays in memory with its skills
        // at 0, which LoadStatsFromPreviousGame takes as nothing to restore.
        if (Gamer.GetPrimaryGamer() is not { } gamer || gamer.m_PlayerObject == null)
            return;

        CharacterStats stats = gamer.m_PlayerObject.m_CharacterStats;
        game.m_SlotNetViewID = gamer.m_NetViewID;
        game.m_Health = stats.Health;
        game.m_Energy = stats.Energy;
        game.m_Strength = stats.Strength;
        game.m_Intellect = stats.Intellect;
        game.m_Cardio = stats.Cardio;
        game.m_Heat = stats.Heat;
        game.m_Money = stats.Money;
        SaveOut();
    }

    public void SaveOut()
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;

        save.Set(LastAddedKey, m_LastAdded);
        for (int slot = 0; slot < m_Games.Length; slot++)
        {
            // The key is written for empty slots too, because LoadIn recognises an unused slot by
            // its empty key.
            save.Set(Key(slot, "Key"), m_Games[slot]?.m_HostKey ?? "");
            if (m_Games[slot] is not { } game)
                continue;

            save.Set(Key(slot, "ID"), game.m_SlotNetViewID);
            save.Set(Key(slot, "H"), game.m_Health);
            save.Set(Key(slot, "E"), game.m_Energy);
            save.Set(Key(slot, "S"), game.m_Strength);
            save.Set(Key(slot, "I"), game.m_Intellect);
            save.Set(Key(slot, "C"), game.m_Cardio);
            save.Set(Key(slot, "T"), game.m_Heat);
            save.Set(Key(slot, "M"), game.m_Money);
        }
    }

    public void LoadIn()
    {
        if (GlobalSave.GetInstance() is not { } save)
            return;

        save.Get(LastAddedKey, out m_LastAdded, 0);
        // Keeps a stored number that is out of range from becoming an invalid index into m_Games.
        m_LastAdded = Math.Clamp(m_LastAdded, 0, TOTAL_MATCHES_TRACKED - 1);
        for (int slot = 0; slot < m_Games.Length; slot++)
        {
            save.Get(Key(slot, "Key"), out string? hostKey, "");
            if (string.IsNullOrEmpty(hostKey))
                continue;

            Game game = m_Games[slot] = new Game { m_HostKey = hostKey };
            // A value missing from the save becomes -1 for the ID and 0 for a stat.
            save.Get(Key(slot, "ID"), out game.m_SlotNetViewID, -1);
            save.Get(Key(slot, "H"), out game.m_Health, 0);
            save.Get(Key(slot, "E"), out game.m_Energy, 0);
            save.Get(Key(slot, "S"), out game.m_Strength, 0);
            save.Get(Key(slot, "I"), out game.m_Intellect, 0);
            save.Get(Key(slot, "C"), out game.m_Cardio, 0);
            save.Get(Key(slot, "T"), out game.m_Heat, 0);
            save.Get(Key(slot, "M"), out game.m_Money, 0);
        }
    }

    protected override void OnCreate() => m_Instance = this;

    /// <summary>
    /// Slot 3 with field H gives MG-G3_H. SaveOut and LoadIn share this form, so changing it would
    /// cut off records already saved.
    /// </summary>
    private static string Key(int slot, string field) => $"MG-G{slot}_{field}";
}
