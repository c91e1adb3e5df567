/*
 * Has one character speak a line and counts as done once that character is no longer speaking.
 * Picking targets settles the speaker from m_WhoTalks, the start action hands the text and its
 * replacement tokens to the SpeechManager, and each evaluation asks the speaker whether a speech
 * is still running. The speaker has to be picked, or restored from a saved game, before the start
 * action, which does nothing without one. The settings go into every save, the speaker and the
 * finished flag only into an in-game save.
 */
using System.Text.Json.Nodes;
using Token = Nox.Game.Characters.SpeechManager.Token;

namespace Nox.Game.Objectives;

/// <summary>Has somebody say a line in a speech bubble: the quest giver, the player, or a guard or inmate chosen at random.</summary>
public sealed class SpeechObjective : QuietObjective
{
    private const string SpeakerKey = "Speaker";
    private const string TokensKey = "Tokens";

    /// <summary>
    /// The numbers are what Child_Save writes under "Talker" and Child_Load casts back, so
    /// renumbering a member changes what stored trees mean.
    /// </summary>
    public enum SpeechObjectiveTalker
    {
        QuestGiver = 0,
        Player = 1,
        Guard = 2,
        Inmate = 3,
    }

    /// <summary>
    /// Stored as a number under "Type"; an entry without that key reads as 0, which is QuestGiver.
    /// </summary>
    public enum SpeechObjectiveReplaceType
    {
        QuestGiver = 0,
        Player = 1,
        Character = 2,
        TextID = 3,
    }

    /// <summary>A word of the line and what goes in its place; not the tree's token, which has more kinds.</summary>
    public sealed class TokenInfo
    {
        public SpeechObjectiveReplaceType m_ReplaceType;
        public string m_Token = "";
        /// <summary>
        /// Only the Character kind is resolved through this reference, and only the TextID kind
        /// puts m_TextID into the line.
        /// </summary>
        public ObjectiveSceneElement? m_SceneReference;
        public string m_TextID = "";
    }

    public string m_SpeechBubbleText = "Text.Speech.Message";
    public int m_Variation = -1;
    public float m_ShowTime = 5;
    public SpeechObjectiveTalker m_WhoTalks = SpeechObjectiveTalker.QuestGiver;
    public SpeechTone m_Tone = SpeechTone.Positive;
    public int m_Priority = 10;
    public List<TokenInfo> m_ReplaceTokens = [];
    private Character? m_Speaker;
    /// <summary>
    /// Latches once the speaker has been found silent, so a later speech by the same character does
    /// not reopen the objective.
    /// </summary>
    private bool m_bHasSpoken;

    public Character? Speaker => m_Speaker.Live();

    public override ObjectiveType GetObjectiveType() => ObjectiveType.SpeechObjective;

    protected override void Child_PickAllTargets() => m_Speaker = GetSpeakingCharacter();

    /// <summary>
    /// Guard and Inmate ask the quest manager for a random character, so the answer is kept in
    /// m_Speaker instead of being asked for again. Without a live manager, or with an unknown
    /// value, it is null.
    /// </summary>
    private Character? GetSpeakingCharacter() =>
        m_WhoTalks switch
        {
            SpeechObjectiveTalker.QuestGiver => QuestGiver,
            SpeechObjectiveTalker.Player => PlayerOwner,
            SpeechObjectiveTalker.Guard => QuestManager.GetInstance().Live()?.GetRandomGuard(),
            SpeechObjectiveTalker.Inmate => QuestManager.GetInstance().Live()?.GetRandomInmate(QuestGiver),
            _ => null,
        };

    protected override void Child_PreAction()
    {
        // Without a speaker nothing is said, and Child_EvaluateStatus then finds nobody speaking
        // and completes the objective.
        if (Speaker is not { } speaker)
            return;
        // With nothing to replace, the manager is given null and not an empty list.
        List<Token>? tokens = m_ReplaceTokens.Count > 0 ? SpeechTokens() : null;
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                speaker,
                m_SpeechBubbleText,
                tokens,
                m_Tone,
                m_ShowTime,
                m_Priority,
                m_Variation,
                ignoreStatus: false,
                bAllowTextRecolour: false,
                SpeechDecorations.None
            );
    }

    // Names of people travel as their view ids, so every peer puts in its own reading of the name.
    private List<Token> SpeechTokens()
    {
        var tokens = new List<Token>(m_ReplaceTokens.Count);
        foreach (TokenInfo token in m_ReplaceTokens)
        {
            // A person whose character or net view is gone matches no case, so the token is
            // dropped and the list comes back shorter: three entries with one missing person give
            // two tokens.
            switch (token.m_ReplaceType)
            {
                case SpeechObjectiveReplaceType.QuestGiver when QuestGiver.Live()?.m_NetView.Live() is { } giver:
                    tokens.Add(Token.TakeToken(token.m_Token, giver.viewID, true));
                    break;
                case SpeechObjectiveReplaceType.Player when PlayerOwner.Live()?.m_NetView.Live() is { } owner:
                    tokens.Add(Token.TakeToken(token.m_Token, owner.viewID, true));
                    break;
                case SpeechObjectiveReplaceType.Character
                    when CharacterOf(token).Live()?.m_NetView.Live() is { } person:
                    tokens.Add(Token.TakeToken(token.m_Token, person.viewID, true));
                    break;
                case SpeechObjectiveReplaceType.TextID:
                    // A text id travels as a string with false as the last argument, where the
                    // people above pass a view id with true.
                    tokens.Add(Token.TakeToken(token.m_Token, token.m_TextID, false));
                    break;
            }
        }
        return tokens;
    }

    /// <summary>
    /// Null unless the reference links to a character. The pattern already rules out a null
    /// reference, so the second test can only matter if the element's type has its own inequality
    /// operator.
    /// </summary>
    private static Character? CharacterOf(TokenInfo token) =>
        token.m_SceneReference is { m_LinksTo: ObjectiveSceneElementType.Character } element && element != null
            ? element.SceneObject.GetComponent<Character>().Live()
            : null;

    protected override bool Child_EvaluateStatus()
    {
        // While the speaker talks the answer is the latched flag, false at first; silence or a
        // vanished speaker latches it below.
        if (Speaker is { } speaker && speaker.IsSpeaking())
            return m_bHasSpoken;
        m_bHasSpoken = true;
        return true;
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        if (ingameLoad)
        {
            // An in-game save without this key clears the speaker; otherwise the character is
            // looked up again by its view id.
            m_Speaker = json.TryInt(SpeakerKey, out int viewID) ? NoxNetView.Find<Character>(viewID) : null;
            json.ReadBool("HasSpoken", ref m_bHasSpoken);
        }
        json.ReadString("SpeechText", ref m_SpeechBubbleText);
        json.ReadFloat("ShowTime", ref m_ShowTime);
        if (json.TryInt("Talker", out int talker))
            m_WhoTalks = (SpeechObjectiveTalker)talker;
        json.ReadInt("Variation", ref m_Variation);
        json.ReadInt("Priority", ref m_Priority);
        if (json.TryInt("Tone", out int tone))
            m_Tone = (SpeechTone)tone;
        // Without an array under this key the present tokens stay, while an empty array removes
        // them.
        if (json[TokensKey] is JsonArray tokens)
            ReadTokens(tokens);
    }

    private void ReadTokens(JsonArray tokens)
    {
        // Cleared first, so that loading replaces the list and a second load does not double it.
        m_ReplaceTokens.Clear();
        foreach (JsonNode? element in tokens)
        {
            if (element is not JsonObject entry)
                continue;
            var token = new TokenInfo
            {
                m_Token = entry.StringOr("Token", ""),
                m_ReplaceType = (SpeechObjectiveReplaceType)entry.IntOr("Type", 0),
                m_TextID = entry.StringOr("TextID", ""),
            };
            if (entry.TryInt("SceneRef_ID", out int id))
                token.m_SceneReference = ObjectiveSceneElement.FindSceneReference(id);
            m_ReplaceTokens.Add(token);
        }
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        if (ingameSave)
        {
            // The key is left out when the speaker or its net view is gone, which Child_Load reads
            // as no speaker.
            if (Speaker.Live()?.m_NetView.Live() is { } speaker)
                json[SpeakerKey] = speaker.viewID;
            json["HasSpoken"] = m_bHasSpoken;
        }
        json["SpeechText"] = m_SpeechBubbleText;
        json["ShowTime"] = m_ShowTime;
        json["Talker"] = (int)m_WhoTalks;
        json["Variation"] = m_Variation;
        json["Priority"] = m_Priority;
        json["Tone"] = (int)m_Tone;
        var tokens = new JsonArray();
        foreach (TokenInfo token in m_ReplaceTokens)
        {
            var entry = new JsonObject
            {
                ["Token"] = token.m_Token,
                ["Type"] = (int)token.m_ReplaceType,
                ["TextID"] = token.m_TextID,
            };
            if (token.m_SceneReference is { } element && element != null)
            {
                entry["SceneRef_ID"] = element.m_ObjectiveElementID;
                entry["SceneRef_Scene"] = element.m_UsedInScene;
            }
            tokens.Add(entry);
        }
        json[TokensKey] = tokens;
        return KindEntry(json);
    }
}
