namespace Nox.Game.Hud;

// Names and colours come from the true sender's own player, and whatever a peer wrote is shown as plain text.
public sealed partial class ChatFeedManager
{
    private const int MaxTypedLength = 160;
    private const string PrisonToken = "$prison";

    private static string NameOf(Character? character) =>
        character.Live()?.m_CharacterCustomisation.m_DisplayName ?? "";

    private static string Coloured(string text, Color colour) =>
        $"<color=#{colour.ToHex().TrimStart('#')[..6]}>{text}</color>";

    private static string Cut(string text, int length) => text.Length > length ? text[..length] + "..." : text;

    /// <summary>A player's own colour, the one his chat lines and his arrow on the map wear; none for anybody else.</summary>
    private static Color? ColourOf(Character? character) =>
        character.Live() is Player player
            ? PlayerDataManager.GetInstance().Live()?.GetPlayerSpecificStuff(player.m_PlayerNumber)?.colour
            : null;

    // Players may all be called after one preset, so a line that names a player writes the name in his colour.
    private static string WithName(string text, string token, string name, Color? colour = null) =>
        token.Length == 0 ? text
        : colour is { } own ? text.Replace(token, Coloured(RichText.Escape(name), own))
        : text.Replace(token, RichText.Escape(name));

    /// <summary>A system line may name the prison in which it is said.</summary>
    private static string InThisPrison(string text) =>
        text.Contains(PrisonToken, StringComparison.Ordinal)
        && LevelScript.GetInstance().Live()?.m_LevelSetup is { m_NameLocalizationKey.Length: > 0 } prison
            ? text.Replace(PrisonToken, RichText.Escape(prison.ShownName()), StringComparison.Ordinal)
            : text;

    private static string WithCharacter(string text, string token, int viewID) =>
        viewID != NoCharacter && NoxNetView.Find<Character>(viewID) is { } character
            ? WithName(text, token, NameOf(character), ColourOf(character))
            : text;

    private static void SendMessageToHUD(string line)
    {
        foreach (var hud in HUDMenuFlow.Instance.Live()?.m_PlayersHUDData ?? [])
            if (hud.m_PlayerBindingID != CameraManager.PlayerBindingID.CM_PBID_UNSET)
                hud.m_ChatFeedHUD.Live()?.AddFeedMessage(line);
    }

    [Remote(Sender.Anyone)]
    private void RPC_DisplayChatMessage_Mobile([OnBehalfOf] int playerViewID, string message, byte eType)
    {
        message = m_MessageFilters.Aggregate(Cut(message, MaxTypedLength).ReplaceLineEndings(" "), (line, filter) =>
            filter.Apply(line)
        );
        Platform.GetInstance().Live()?.FilterString(ref message);
        ShowChatLine(playerViewID, RichText.Escape(message), eType);
    }

    [Remote(Sender.Anyone)]
    private void RPC_DisplayChatMessageLocalized([OnBehalfOf] int playerViewID, string localizationTag, byte eType)
    {
        if (Localization.Get(localizationTag, out string text))
            ShowChatLine(playerViewID, text, eType);
    }

    [Remote(Sender.Master)]
    private void RPC_DisplaySystemMessageLocalized(
        string localizationTag,
        string characterToken,
        int characterViewID,
        byte eType
    )
    {
        if (Localization.Get(localizationTag, out string text))
            SendMessageToHUD(SystemLine(text, characterToken, characterViewID, eType));
    }

    [Remote(Sender.Anyone)]
    private void RPC_DisplaySystemMessageLocalizedSafe(
        string localizationTag,
        string characterToken,
        string contentSafecharacterName,
        byte eType,
        NetMessageInfo info
    )
    {
        var theirs = Player
            .GetAllPlayers()
            .Where(player => player != null && info.Sender is { } sender && player.m_Gamer?.m_NetID == sender.Id)
            .ToList();
        var named = theirs.Find(player => NameOf(player) == contentSafecharacterName);
        // A guest's own line comes back before the host has passed on the look just chosen, so its players still
        // carry their old names here; what this peer sent itself needs no check.
        if (info.Sender is { IsMasterClient: false, IsLocal: false })
        {
            // All that a guest may announce is the arrival of one of its own players.
            if (localizationTag != Player.m_PlayerJoinedLocalization || theirs.Count == 0)
                return;
            (characterToken, eType) = (Player.m_PlayerNameToken, (byte)MessageTag.System);
            named = named.Live() ?? theirs[^1];
            contentSafecharacterName = NameOf(named);
        }
        if (!Localization.Get(localizationTag, out string text))
            text = RichText.Escape(Cut(localizationTag, MaxTypedLength)) + " LOCALIZATION COULD NOT BE FOUND";
        named = named.Live() ?? (theirs.Count == 1 ? theirs[0] : null);
        SendMessageToHUD(
            Coloured(
                WithName(
                    InThisPrison(text),
                    characterToken,
                    Cut(contentSafecharacterName, MaxTypedLength),
                    ColourOf(named)
                ),
                eType
            )
        );
    }

    [Remote(Sender.Master)]
    private void RPC_DisplayAlertnessMessage(
        string localizationTagMain,
        string localizationTagLockdownReason,
        string characterToken,
        int characterViewID,
        byte eType
    )
    {
        if (
            Localization.Get(localizationTagMain, out string main)
            && Localization.Get(localizationTagLockdownReason, out string reason)
        )
            SendMessageToHUD(AlertnessLine(main, reason, characterToken, characterViewID, eType));
    }

    /// <summary>The news that security is tightened or the prison locked down, and why, in the colour of its kind.</summary>
    internal string AlertnessLine(string main, string reason, string characterToken, int characterViewID, byte eType) =>
        Names(reason, characterToken)
            ? Coloured($"{main} {WithCharacter(reason, characterToken, characterViewID)}", eType)
            : KeptLine(main, reason, eType);

    // Where a line has no blank for a name, whoever it is said of leaves it as it stands.
    private static bool Names(string text, string token) =>
        token.Length > 0 && text.Contains(token, StringComparison.Ordinal);

    // The prison's news is a few lines said again and again (security tightened for one of a few reasons, relaxed
    // again in the morning): each is put together once, most of them as the prison opens, and kept by its words and
    // colour. A line of two parts is the first, a space and the second, as it was always written.
    private readonly Dictionary<(string First, string? Second, Color Colour), string> m_KeptLines = new(
        KeptLinesMadeRoomFor
    );
    private const int KeptLinesMadeRoomFor = 128;
    private const int MostKeptLines = 1024;

    private string KeptLine(string first, string? second, byte eType)
    {
        Color colour = KindColour(eType);
        if (m_KeptLines.TryGetValue((first, second, colour), out string? known))
            return known;
        if (m_KeptLines.Count >= MostKeptLines)
            m_KeptLines.Clear();
        return m_KeptLines[(first, second, colour)] = Coloured(second is null ? first : $"{first} {second}", colour);
    }

    /// <summary>
    /// Puts together, as the prison opens, the lines that tell of its security: tightened, or locked down, for each
    /// reason that names nobody, and relaxed again.
    /// </summary>
    public static void MakeLinesAhead()
    {
        if (GetInstance() is not { } feed || PrisonAlertnessManager.GetInstance() is not { } alertness)
            return;
        const byte Prison = (byte)MessageTag.Prison;
        foreach (
            string tag in (ReadOnlySpan<string>)
                [alertness.m_AlertnessRaisedLocalisation, alertness.m_LockdownCausedLocalisation]
        )
        {
            if (!Localization.Get(tag, out string main))
                continue;
            foreach (var reason in alertness.m_ReasonLocalisation)
                if (
                    Localization.Get(reason.m_LocalisationTag, out string why)
                    && !Names(why, alertness.m_CharacterResponsibleToken)
                )
                    feed.KeptLine(main, why, Prison);
        }
        if (Localization.Get(alertness.m_AlertnessDecreasedLocalisation, out string relaxed))
            feed.SystemLine(relaxed, "", NoCharacter, Prison);
    }

    /// <summary>A line of the game's own, naming the prison and whoever it tells of, in the colour of its kind.</summary>
    internal string SystemLine(string text, string characterToken, int characterViewID, byte eType) =>
        Names(text, characterToken) || text.Contains(PrisonToken, StringComparison.Ordinal)
            ? Coloured(WithCharacter(InThisPrison(text), characterToken, characterViewID), eType)
            : KeptLine(text, null, eType);

    private void ShowChatLine(int playerViewID, string text, byte eType)
    {
        if (
            NoxNetView.Find<Player>(playerViewID) is { } player
            && PlayerDataManager.GetInstance().Live()?.GetPlayerSpecificStuff(player.m_PlayerNumber) is { } look
        )
            SendMessageToHUD(
                Coloured($"{RichText.Escape(Cut(NameOf(player), m_MaxNameLength))}: ", look.colour)
                    + Coloured(text, eType)
            );
    }

    private string Coloured(string text, byte eType) => Coloured(text, KindColour(eType));

    private Color KindColour(byte eType) =>
        (MessageTag)eType switch
        {
            MessageTag.PlayerMsg => m_PlayerMsgTextColour,
            MessageTag.Emote => m_EmoteTextColour,
            MessageTag.System => m_SystemTextColour,
            MessageTag.Prison => m_PrisonTextColour,
            MessageTag.Unlock => m_UnlockTextColour,
            _ => Color.Magenta,
        };
}
