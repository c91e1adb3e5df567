/*
 * Turns an objective into its saved text and reads it back, with the shared keys handled here and
 * a kind's own keys left to Child_Save and Child_Load. Both directions work base first, so a kind
 * adds to, or reads from, the same JSON object after the shared fields are settled. The ingame
 * flags add what only a running game has, such as the view ids of quest giver and owner. Icons are
 * stored by name and looked up through two static arrays filled on first use.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

// A kind is stored as its class name, "_", and one JSON object: the keys every objective shares, then its own.
public abstract partial class BaseObjective
{
    /// <summary>Where the objective icons live among the sprites; an "IconName" is a name in it.</summary>
    public const string IconFolder = "objectives";
    public const string NoIcon = "Empty";

    private const string VerifyKey = "VerifyPreviousObjectiveIndex";
    private const string GiverKey = "QuestGiver";
    private const string OwnerKey = "PlayerOwner";

    public static bool LoadedObjectiveIconsFromResources { get; private set; }

    public static Sprite[] LoadedObjectiveIcons { get; private set; } = [];

    /// <summary>
    /// Runs parallel to LoadedObjectiveIcons: the same index gives a sprite and its name, so both
    /// arrays must be replaced together.
    /// </summary>
    private static string[] s_IconNames = [];

    public static string IconNameOf(Sprite sprite)
    {
        LoadIcons();
        int index = Array.IndexOf(LoadedObjectiveIcons, sprite);
        return index >= 0 ? s_IconNames[index] : NoIcon;
    }

    /// <summary>
    /// Answers null for a name that is not among the icons.
    /// </summary>
    public static Sprite? FindIcon(string name)
    {
        LoadIcons();
        int index = Array.IndexOf(s_IconNames, name);
        return index >= 0 ? LoadedObjectiveIcons[index] : null;
    }

    private static void LoadIcons()
    {
        if (LoadedObjectiveIconsFromResources)
            return;
        string prefix = IconFolder + "/";
        var names = new List<string>();
        var icons = new List<Sprite>();
        foreach (string name in Sprites.Names)
        {
            // Names that do not resolve to a sprite are skipped in both lists, which keeps their
            // indices matched. The prefix is cut off below, so "objectives/key" is stored as
            // "key".
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || Sprites.Find(name) is not { } icon)
                continue;
            names.Add(name[prefix.Length..]);
            icons.Add(icon);
        }
        (s_IconNames, LoadedObjectiveIcons) = ([.. names], [.. icons]);
        LoadedObjectiveIconsFromResources = true;
    }

    public JsonObject BaseSave(bool ingameSave)
    {
        var json = new JsonObject
        {
            ["NameLocaTag"] = m_NameLocalizationTag,
            ["DescLocaTag"] = m_DescriptionLocalizationTag,
            ["IconName"] = m_ObjectiveIcon != null ? IconNameOf(m_ObjectiveIcon) : NoIcon,
            ["ObjectiveStatus"] = (int)m_ObjectiveStatus,
            ["ResetWhenRetriggered"] = m_bResetWhenRetriggered,
            ["ShowInTracker"] = m_bIsLogable,
            [VerifyKey] = m_VerifyPreviousObjectiveIndex,
        };
        // Each token becomes an object of one pair, its name in the text and then the tree's id
        // for it, so the array keeps the table's order. With no table the key is left out, and
        // loading then leaves the existing table alone.
        if (m_AvailableTokens != null)
        {
            var tokens = new JsonArray();
            foreach ((string token, string id) in m_AvailableTokens)
                tokens.Add(new JsonObject { [token] = id });
            json["Tokens"] = tokens;
        }
        if (!ingameSave)
            return json;
        // A person without a live net view gets no key, and loading then keeps whoever is already
        // set.
        if (m_QuestGiver.Live()?.m_NetView.Live() is { } giverView)
            json[GiverKey] = giverView.viewID;
        if (m_PlayerOwner.Live()?.m_NetView.Live() is { } ownerView)
            json[OwnerKey] = ownerView.viewID;
        return json;
    }

    public string Save(bool ingameSave) => Child_Save(BaseSave(ingameSave), ingameSave);

    /// <summary>
    /// Keys that are missing leave their fields as they were. The token table has to be read before
    /// the people, because filling in their names looks up the tokens' ids in it.
    /// </summary>
    public void BaseLoad(JsonObject? baseObj, bool ingameLoad)
    {
        if (baseObj == null)
            return;

        baseObj.ReadString("NameLocaTag", ref m_NameLocalizationTag);
        baseObj.ReadString("DescLocaTag", ref m_DescriptionLocalizationTag);
        // A stored name that finds no sprite clears the icon, whereas a missing key keeps the
        // current one.
        if (baseObj.TryString("IconName", out string iconName))
            m_ObjectiveIcon = FindIcon(iconName);
        if (baseObj.TryInt("ObjectiveStatus", out int status))
            m_ObjectiveStatus = (ObjectiveStatus)status;
        baseObj.ReadBool("ResetWhenRetriggered", ref m_bResetWhenRetriggered);
        baseObj.ReadBool("ShowInTracker", ref m_bIsLogable);
        baseObj.ReadInt(VerifyKey, ref m_VerifyPreviousObjectiveIndex);
        if (baseObj["Tokens"] is JsonArray tokens)
            ReadTokenTable(tokens);
        if (ingameLoad)
            ReadSavedPeople(baseObj);
    }

    /// <summary>
    /// Services the network before, between and after the two reading steps when asked to, even if
    /// json is null and nothing is read.
    /// </summary>
    public void Load(JsonObject? json, bool ingameLoad, bool bUpdateNetworkService)
    {
        ServiceNetwork(bUpdateNetworkService);
        BaseLoad(json, ingameLoad);
        ServiceNetwork(bUpdateNetworkService);
        if (json != null)
            Child_Load(json, ingameLoad);
        ServiceNetwork(bUpdateNetworkService);
    }

    /// <summary>The entry a kind's <see cref="Child_Save"/> returns: its class name, "_" and the object.</summary>
    protected string KindEntry(JsonObject json) => GetType().Name + "_" + ObjectiveJson.Write(json);

    /// <summary>
    /// The keys of a kind that lists them, which the two steps below write and read for it; a kind that handles its
    /// keys itself overrides the steps instead.
    /// </summary>
    private protected virtual IKindFields? KindKeys => null;

    /// <summary>Reads the kind's own keys; with <paramref name="ingameLoad"/> its running state too.</summary>
    protected virtual void Child_Load(JsonObject json, bool ingameLoad) => KindKeys?.Read(this, json, ingameLoad);

    /// <summary>Adds the kind's own keys to what the base wrote, and answers the kind entry.</summary>
    protected virtual string Child_Save(JsonObject json, bool ingameSave)
    {
        // Writes into the object that already holds the shared keys, so a kind key with the same
        // name as one of those would collide with it.
        KindKeys?.Write(this, json, ingameSave);
        return KindEntry(json);
    }

    internal static void ServiceNetwork(bool service)
    {
        if (service)
            GlobalStart.TimedNetworkService();
    }

    /// <summary>
    /// Replaces the whole table. Entries that are not objects, are empty or hold something other
    /// than a string are skipped; only the first pair of each counts, and a repeated token takes
    /// the last id.
    /// </summary>
    private void ReadTokenTable(JsonArray tokens)
    {
        (m_AvailableTokens ??= []).Clear();
        foreach (JsonNode? element in tokens)
        {
            if (element is not JsonObject entry || entry.Count == 0)
                continue;
            KeyValuePair<string, JsonNode?> first = entry.First();
            if (first.Value is JsonValue value && value.TryGetValue(out string? id))
                m_AvailableTokens[first.Key] = id;
        }
    }

    /// <summary>
    /// Finds the people by view id, so their net views must already be registered when this runs.
    /// </summary>
    private void ReadSavedPeople(JsonObject baseObj)
    {
        if (baseObj.TryInt(GiverKey, out int giverID))
            m_QuestGiver = NoxNetView.Find<Character>(giverID);
        if (baseObj.TryInt(OwnerKey, out int ownerID))
            m_PlayerOwner = NoxNetView.Find<Player>(ownerID);
        // Refreshes both names even when no id was stored. This has an effect only if the parent
        // tree is already set and knows the token's id; otherwise the update returns without a
        // change.
        InternalTokenUpdate(PLAYERTOKEN, DisplayNameOf(m_PlayerOwner), "");
        InternalTokenUpdate(QUESTGIVERTOKEN, DisplayNameOf(m_QuestGiver), "");
    }
}
