/*
 * Provides the quest calls the rest of the game makes, through one shared instance that is built
 * with the type. It keeps no quests, givers or quest items: queries answer with null, false or an
 * empty list, and the register, create and remove calls change nothing. No call here depends on an
 * earlier one, so their order has no effect on the answers.
 */
namespace Nox.Game.Objectives;

/// <summary>Hands out favours.</summary>
public class QuestManager : Behaviour, IDeserializable
{
    public class QuestType { }

    // A saved game only loads if every manager is there.
    private static readonly QuestManager s_instance = new();

    /// <summary>
    /// Returns the shared instance, which is set when the type is initialised, so the result is not
    /// null in spite of the nullable type.
    /// </summary>
    public static QuestManager? GetInstance() => s_instance;

    public string? GetSerializationData() => null;

    /// <summary>
    /// Accepts whatever it is given, null included, and leaves error as the caller set it.
    /// </summary>
    public bool Deserialize(string? data, ref string error) => true;

    public void Initialise() { }

    public void Begin() { }

    public void CleanUpQuestGiver(Character character) { }

    public Sprite? GetMapQuestSprite(Character character) => null;

    public void PauseQuestOfferTimer(Character character, bool paused) { }

    /// <summary>
    /// groupID comes back with the value the caller passed in.
    /// </summary>
    public void AddQuestItem(Item item, int ownerViewID, ref int groupID) { }

    public void RemoveQuestItem(Item item) { }

    public bool IsCharacterSafeToUse(Character character) => true;

    public bool CheckCharacterHasPrisonQuest(Character character) => false;

    public void RemoveQuestsForPlayer(Player player, bool silently) { }

    public void RegisterQuestableInmate(Character inmate) { }

    public void RegisterQuestableGuard(Character guard) { }

    /// <summary>
    /// Builds a new empty list on each call, so a caller may change it without affecting others.
    /// </summary>
    public List<Character> GetGuards() => [];

    public Character? GetRandomGuard() => null;

    public Character? GetRandomInmate(Character? questGiver) => null;

    public void RegisterSpecificQuestableCharacter(Character character) { }

    public void CreateSpecificCharacterQuest(Character character, bool bForce) { }

    public class QuestGiver
    {
        public bool m_bQuestAccepted;
        public string m_QuestGiverMessage = "";
        public Player? m_PlayerDoingQuest;
    }

    public QuestGiver? GetQuestGiver(Character character) => null;

    public bool DoesPlayerOwnQuestItem(int itemViewID, int playerViewID) => false;

    /// <summary>The view ids of a player's quest items of one group, in the group's order; null for no such group.</summary>
    public IReadOnlyList<int>? GetQuestItemGroupViewIDs(int groupID, int playerViewID) => null;
}
