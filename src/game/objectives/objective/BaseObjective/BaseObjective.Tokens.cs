using static Nox.Game.UI.Localization;

namespace Nox.Game.Objectives;

// An objective's texts write tokens such as "$Item"; the tree keeps one record per token, and two objectives that both
// write "$Item" for different things are kept apart by the ids this table maps them to.
public abstract partial class BaseObjective
{
    private const string NotTranslated = "[TBT]";
    private const string UnownedContainer = "TBR: Not Owned Container";

    /// <summary>The localised, token-filled name; worked out once.</summary>
    public string LocalizedObjectiveName
    {
        get
        {
            if (m_ParentObjectiveTree != null && m_LocalizedObjectiveName.Length == 0)
                m_LocalizedObjectiveName = m_ParentObjectiveTree.GetTokenizedLocalization(
                    this,
                    m_NameLocalizationTag,
                    false
                );
            return m_LocalizedObjectiveName;
        }
    }

    /// <summary>The localised, token-filled description; worked out once.</summary>
    public string LocalizedDescription
    {
        get
        {
            if (m_ParentObjectiveTree != null && m_LocalizedDescription.Length == 0)
                m_LocalizedDescription = m_ParentObjectiveTree.GetTokenizedLocalization(
                    this,
                    m_DescriptionLocalizationTag,
                    false
                );
            return m_LocalizedDescription;
        }
    }

    /// <summary>
    /// Works the name and description out again, for a token that was filled again after they were read; a text that
    /// was never read is left for its first read.
    /// </summary>
    public void RelocalizeTexts()
    {
        bool hadName = m_LocalizedObjectiveName.Length > 0;
        bool hadDescription = m_LocalizedDescription.Length > 0;
        (m_LocalizedObjectiveName, m_LocalizedDescription) = ("", "");
        if (hadName)
            _ = LocalizedObjectiveName;
        if (hadDescription)
            _ = LocalizedDescription;
    }

    /// <summary>The tree's id for a token as this objective writes it, if it has one of its own.</summary>
    public bool TryGetOwnTokenName(string token, out string treeName)
    {
        treeName = "";
        return m_AvailableTokens != null && m_AvailableTokens.TryGetValue(token, out treeName!);
    }

    /// <summary>This objective's own token table, in the order it grew.</summary>
    public IReadOnlyDictionary<string, string> OwnTokens => m_AvailableTokens ?? s_NoTokens;

    private static readonly Dictionary<string, string> s_NoTokens = [];

    public void RegisterTokens(ObjectiveTree objectiveTree)
    {
        m_ParentObjectiveTree = objectiveTree;
        m_AvailableTokens ??= [];
        AddTokenInternal(PLAYERTOKEN, TokenReplaceType.Player);
        AddTokenInternal(QUESTGIVERTOKEN, TokenReplaceType.QuestGiver);
        Child_RegisterTokens(objectiveTree);
    }

    public void AddTokenInternal(string token, TokenReplaceType replaceType)
    {
        if (m_ParentObjectiveTree == null)
            return;

        m_AvailableTokens ??= [];
        string name = m_AvailableTokens.GetValueOrDefault(token, "");
        m_ParentObjectiveTree.AddObjectiveStringToken(token, replaceType, ref name);
        if (name.Length > 0)
            m_AvailableTokens[token] = name;
    }

    public void InternalTokenUpdate(string tokenKey, string tokenReplacement, string tokenReplacementTag)
    {
        if (
            m_ParentObjectiveTree == null
            || m_AvailableTokens == null
            || !m_AvailableTokens.TryGetValue(tokenKey, out string? id)
            || !m_ParentObjectiveTree.GetObjectiveToken(id, out TokenInfo? record)
        )
            return;

        if (record.m_ReplaceType == TokenReplaceType.TextID)
            FillFromTextKey(record, tokenReplacement);
        else if (record.m_SceneReference != null)
            FillFromScene(record, record.m_SceneReference);
        else
            (record.m_TextIDTag, record.m_TextID) = (tokenReplacementTag, tokenReplacement);
        m_ParentObjectiveTree.UpdateObjectiveToken(id, record);
    }

    private static void FillFromTextKey(TokenInfo record, string tokenReplacement)
    {
        if (record.m_TextID.Length == 0)
            record.m_TextID = tokenReplacement;
        string key = record.m_TextID;
        if (Get(key, out string text))
            (record.m_TextIDTag, record.m_TextID) = (key, text);
        else
            record.m_TextID = NotTranslated + key;
    }

    private static void FillFromScene(TokenInfo record, ObjectiveSceneElement element)
    {
        SceneObject place = element.SceneObject;
        switch (element.m_LinksTo)
        {
            case ObjectiveSceneElementType.ItemContainer:
                Character? owner = place.GetComponent<ItemContainer>().Live()?.GetCharacterOwner();
                record.m_TextID = owner != null ? DisplayNameOf(owner) : UnownedContainer;
                break;
            case ObjectiveSceneElementType.Character:
                record.m_TextID = DisplayNameOf(place.GetComponent<Character>());
                break;
            case ObjectiveSceneElementType.SceneObject or ObjectiveSceneElementType.Collider:
                record.m_TextID = $"Unsupported {element.m_LinksTo} {place.Name}";
                break;
            case ObjectiveSceneElementType.InteractiveObject:
                if (place.GetComponent<InteractiveObject>().Live()?.m_NetObjectLock.Live() is { } objectLock)
                    record.m_TextID = objectLock.m_InteractActionNameTag;
                break;
        }
    }
}
