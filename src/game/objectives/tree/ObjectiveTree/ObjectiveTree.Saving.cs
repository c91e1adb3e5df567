/*
 * Writes a started tree to a compact JSON string and restores it from the same short keys, so the
 * two methods must change together. SaveInGameObjectiveTrees gathers the tokens, the main branch
 * and the tree's flags. LoadInGameObjectiveTree puts the tokens back first, then loads the branch
 * and runs its pre-actions. Text that does not parse to an object leaves the tree untouched.
 */
using System.Text.Json.Nodes;
using static Nox.Game.UI.Localization;

namespace Nox.Game.Objectives;

// A started tree's own save record, which the objective manager keeps in the prison snapshot.
public sealed partial class ObjectiveTree
{
    private const string SavedTokensKey = "Tokens";

    public string SaveInGameObjectiveTrees()
    {
        var tokens = new JsonArray();
        // Each token becomes an object with its name as the only key. TID prefers the text's id to
        // the text itself, so that RestoreTokens looks the text up anew instead of keeping the
        // saved wording.
        foreach ((string name, TokenInfo token) in m_AvailableTokens)
            tokens.Add(
                new JsonObject
                {
                    [name] = new JsonObject
                    {
                        ["RT"] = (int)token.m_ReplaceType,
                        ["TID"] = token.m_TextIDTag.Length > 0 ? token.m_TextIDTag : token.m_TextID,
                        ["TOK"] = token.m_Token,
                    },
                }
            );
        var json = new JsonObject
        {
            ["STU"] = m_SceneToUseIn,
            ["TS"] = (int)m_TreeStatus,
            ["MPT"] = m_MultiPartText,
            ["CTID"] = m_CurrentTreeID,
            ["MTB"] = m_MainTreeBranch.SaveBranch(),
            ["TR"] = m_IsBeingTracked,
            ["STA"] = m_bShowTrackingArrows,
            [SavedTokensKey] = tokens,
            ["SIJ"] = m_bShowInJournal,
            ["STP"] = m_bShowTrackingPins,
            ["IT"] = m_bIsTrackable,
        };
        return ObjectiveJson.Write(json);
    }

    /// <summary>Restores the tree from its record; the answer is always false and nobody reads it.</summary>
    public bool LoadInGameObjectiveTree(string? text)
    {
        if (ObjectiveJson.ParseObject(text) is not { } json)
            return false;

        if (json[SavedTokensKey] is JsonArray tokens)
            RestoreTokens(tokens);
        json.ReadString("STU", ref m_SceneToUseIn);
        if (json.TryInt("TS", out int status))
            m_TreeStatus = (ObjectiveStatus)status;
        json.ReadString("MPT", ref m_MultiPartText);
        if (json.TryInt("CTID", out int id))
        {
            m_CurrentTreeID = id;
            // Keeps the counter above the restored id: with the counter at 5, id 7 moves it to 8,
            // while id 3 leaves it at 5.
            if (id >= HIGHEST_ACTIVE_TREE_ID)
                HIGHEST_ACTIVE_TREE_ID = id + 1;
        }
        if (json["MTB"] is JsonObject branch)
        {
            // The saved state has to be in the branch before its pre-actions run, or they would
            // act on what it held before.
            m_MainTreeBranch.LoadBranch(branch);
            m_MainTreeBranch.PreActionBranch();
            m_MainTreeBranch.RefreshQuestDescription();
        }
        m_IsBeingTracked = json.BoolOr("TR", false);
        m_bShowTrackingArrows = json.BoolOr("STA", false);
        // Saves made before these three flags were kept hold none of them and meant the defaults.
        m_bShowInJournal = json.BoolOr("SIJ", true);
        m_bShowTrackingPins = json.BoolOr("STP", true);
        m_bIsTrackable = json.BoolOr("IT", true);
        return false;
    }

    private void RestoreTokens(JsonArray tokens)
    {
        m_AvailableTokens.Clear();
        foreach (JsonNode? element in tokens)
        {
            if (element is not JsonObject { Count: > 0 } holder)
                continue;
            KeyValuePair<string, JsonNode?> entry = holder.First();
            var token = new TokenInfo();
            if (entry.Value is JsonObject fields)
            {
                token.m_ReplaceType = (TokenReplaceType)fields.IntOr("RT", 0);
                token.m_TextID = fields.StringOr("TID", "");
                // A TID that Get knows is an id: it moves to m_TextIDTag and the text found takes
                // its place. The right side is read in full before either field is set, so the id
                // is not lost. Otherwise TID stays as the text.
                if (token.m_TextID.Length > 0 && Get(token.m_TextID, out string text))
                    (token.m_TextIDTag, token.m_TextID) = (token.m_TextID, text);
                fields.ReadString("TOK", ref token.m_Token);
            }
            // A later entry of the same name replaces the earlier one, and an entry whose value is
            // no object still gives a default token.
            m_AvailableTokens[entry.Key] = token;
        }
    }
}
