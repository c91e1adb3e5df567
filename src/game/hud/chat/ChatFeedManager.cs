/*
 * Carries chat, system news and alertness lines between peers and puts them into the chat panels.
 * The sending methods pass a localisation key or typed text, a view ID or name, and a MessageTag
 * as a byte through the net view. The RPC_ methods on the receiving side translate, fill in names,
 * colour the line by its tag and queue it on the panels. DisplayMessageToUser skips the network
 * and writes straight to one local player's panel. OnCreate has to run before GetInstance returns
 * anything.
 */
using System.Text.RegularExpressions;
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Hud;

/// <summary>Turns emotes and news into lines for the chat panels. Keys travel, and each device translates them itself.</summary>
public sealed partial class ChatFeedManager : NoxBehaviour
{
    /// <summary>
    /// Crosses the network as a byte, so peers must agree on the order of the values. KindColour
    /// picks the colour from it, and Unassigned or an unknown byte comes out magenta.
    /// </summary>
    public enum MessageTag : byte
    {
        Unassigned,
        PlayerMsg,
        Emote,
        System,
        Prison,
        Unlock,
    }

    /// <summary>Cuts everything from the start to the end out of a typed line, or without an end just the start.</summary>
    public readonly record struct MessageFilter(string m_FilterStart, string m_FilterEnd)
    {
        /// <summary>
        /// Both marks are matched literally and the gap between them lazily: with "&lt;" and
        /// "&gt;", "a&lt;b&gt;c&lt;d&gt;" becomes "ac". A start whose end is missing stays in the
        /// line.
        /// </summary>
        public string Apply(string line) =>
            Regex.Replace(
                line,
                Regex.Escape(m_FilterStart) + (m_FilterEnd.Length > 0 ? ".*?" + Regex.Escape(m_FilterEnd) : ""),
                ""
            );
    }

    /// <summary>
    /// With this view ID WithCharacter leaves the token in the text as it stands.
    /// </summary>
    private const int NoCharacter = -1;

    private static ChatFeedManager? m_Instance;

    /// <summary>
    /// Run in list order when typed chat is received, each on what the one before it left.
    /// </summary>
    public List<MessageFilter> m_MessageFilters = [];
    public Color m_PlayerMsgTextColour = Color.White,
        m_EmoteTextColour = new(1, 235 / 255f, 4 / 255f),
        m_SystemTextColour = Color.Red,
        m_PrisonTextColour = Color.Cyan,
        m_UnlockTextColour = Color.Green;
    public string m_HostChangedlocalization = "Text.System.HostChanged";
    public string m_HostToken = "$HostName";
    /// <summary>
    /// Counts for chat lines only: a name of 20 letters shows its first 16 and "...".
    /// </summary>
    public int m_MaxNameLength = 16;

    /// <summary>
    /// The frame is part of the comparison, so the same news in a later frame is sent again.
    /// </summary>
    private (int Frame, string Main, string Reason, string Token, int ViewID) m_LastAlertnessLine;

    private NoxNetView m_NetView => field = (field).Live() ?? Require<NoxNetView>();

    public static ChatFeedManager? GetInstance() => m_Instance.Live();

    public static void ForceCleanup() => GetInstance().Live()?.m_LastAlertnessLine = default;

    public void SendChatMessage_RPC(
        Gamer? sender,
        string message,
        MessageTag tag,
        bool bNeedslocalize,
        bool filter = true
    )
    {
        // A sender without a live player object sends nothing. Both receiving methods take a view
        // ID, a string and a byte, so one argument list serves either.
        if (sender?.m_PlayerObject.Live() is { } player)
            m_NetView.RPC(
                bNeedslocalize ? nameof(RPC_DisplayChatMessageLocalized) : nameof(RPC_DisplayChatMessage_Mobile),
                NetTargets.All,
                player.m_NetView.viewID,
                message,
                (byte)tag
            );
    }

    public void SendSystemMessageLocalized_RPC(string localizationTag, MessageTag messageTag, bool bMasterClientOnly) =>
        SendSystemMessageLocalized_RPC(localizationTag, "", NoCharacter, messageTag, bMasterClientOnly);

    /// <summary>The token becomes the name of the character with that view.</summary>
    public void SendSystemMessageLocalized_RPC(
        string localizationTag,
        string characterToken,
        int characterViewID,
        MessageTag messageTag,
        bool bMasterClientOnly
    )
    {
        // Receivers accept this call from the master client only. A guest therefore runs the
        // method directly and shows the line on its own panels, or drops it if bMasterClientOnly
        // is set.
        if (NoxNetManager.IsMasterClient)
            m_NetView.RPC(
                nameof(RPC_DisplaySystemMessageLocalized),
                NetTargets.All,
                localizationTag,
                characterToken,
                characterViewID,
                (byte)messageTag
            );
        else if (!bMasterClientOnly)
            RPC_DisplaySystemMessageLocalized(localizationTag, characterToken, characterViewID, (byte)messageTag);
    }

    public void SendSystemMessageLocalized_RPC(
        string localizationTag,
        string characterToken,
        string? contentSafeName,
        MessageTag messageTag,
        bool bMasterClientOnly
    )
    {
        // Here a guest's line does go out to everyone, but other peers show it only if it is the
        // player-joined key, and put in the token, tag and name themselves.
        if (NoxNetManager.IsMasterClient || !bMasterClientOnly)
            m_NetView.RPC(
                nameof(RPC_DisplaySystemMessageLocalizedSafe),
                NetTargets.All,
                localizationTag,
                characterToken,
                contentSafeName ?? "",
                (byte)messageTag
            );
    }

    /// <summary>The same line twice in a frame is sent once.</summary>
    public void SendAlertnessMessage_RPC(
        string localizationTagMain,
        string localizationTagLockdownReason,
        string characterToken,
        int characterViewID,
        MessageTag messageTag
    )
    {
        // The tag is not compared: two calls in one frame that differ only in tag count as one
        // line.
        var line = (
            UpdateManager.frameCount,
            localizationTagMain,
            localizationTagLockdownReason,
            characterToken,
            characterViewID
        );
        if (line == m_LastAlertnessLine)
            return;

        m_LastAlertnessLine = line;
        m_NetView.RPC(
            nameof(RPC_DisplayAlertnessMessage),
            NetTargets.All,
            localizationTagMain,
            localizationTagLockdownReason,
            characterToken,
            characterViewID,
            (byte)messageTag
        );
    }

    public void DisplayMessageToUser(Gamer? target, string message, MessageTag messageType, bool bLocalize)
    {
        // The translation overwrites the key in message, so it comes last, after the target is
        // known to be local. A key without a translation shows nothing.
        if (
            target?.m_PlayerObject.Live() is { } player
            && target.IsLocal()
            && (!bLocalize || Localization.Get(message, out message))
        )
            HUDMenuFlow
                .Instance.Live()
                ?.GetCorrectHUDData(player.PlayerCameraManagerBindingID)
                ?.m_ChatFeedHUD.Live()
                ?.AddFeedMessage(Coloured(message, (byte)messageType));
    }

    public void ShowGameModeMessage(Gamer? target, PrisonConfig.ConfigType gameMode)
    {
        string? key = gameMode switch
        {
            PrisonConfig.ConfigType.Singleplayer => "Text.GameMode.Singleplayer",
            PrisonConfig.ConfigType.Versus => "Text.GameMode.Versus",
            PrisonConfig.ConfigType.Cooperative => "Text.GameMode.Coop",
            _ => null,
        };
        if (key is not null)
            DisplayMessageToUser(target, key, MessageTag.System, true);
    }

    public void ShowOnlineModeMessage(GameRoomType onlineMode, bool bDisplayToAllPlayers, Gamer? target = null)
    {
        string? key = onlineMode switch
        {
            GameRoomType.Offline => "Text.OnlineMode.Offline",
            GameRoomType.Public => NetNetwork.IsLAN() ? "Text.OnlineMode.LAN" : "Text.OnlineMode.Public",
            GameRoomType.Private => "Text.OnlineMode.Private",
            _ => null,
        };
        // The false lets a guest show the line on its own panels, while the master client sends it
        // to all.
        if (key is null)
            Log.Error($"Undefined/unsupported room type: {onlineMode}");
        else if (bDisplayToAllPlayers)
            SendSystemMessageLocalized_RPC(key, MessageTag.System, false);
        else
            DisplayMessageToUser(target, key, MessageTag.System, true);
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        // The event outlives this object, so OnDestroyed has to take the handler off again, or a
        // destroyed manager would still be called.
        NoxNetManager.OnBecameMasterClient += AnnounceBecomingMasterClient;
        base.OnCreate();
    }

    protected override void OnDestroyed() => NoxNetManager.OnBecameMasterClient -= AnnounceBecomingMasterClient;

    private void AnnounceBecomingMasterClient()
    {
        // Sends the name itself rather than a view ID, and only while this peer is master client.
        if (Gamer.GetPrimaryGamer()?.m_PlayerObject.Live() is { } host)
            SendSystemMessageLocalized_RPC(
                m_HostChangedlocalization,
                m_HostToken,
                NameOf(host),
                MessageTag.System,
                true
            );
    }
}
