/*
 * Defines the calls that post tagged messages to players' chat feeds. Senders pass localization
 * tags, while DisplayMessageToUser takes a message and a flag that says whether to localize it.
 * The instance accessor returns null, so callers must check it; only the cleanup is static and
 * needs no instance.
 */
namespace Nox.Game.Hud;

public class ChatFeedManager : NoxBehaviour
{
    public enum MessageTag
    {
        /// <summary>
        /// Unassigned is 0, so a tag left at its default reads as Unassigned.
        /// </summary>
        Unassigned,
        PlayerMsg,
        Emote,
        System,
        Prison,
        Unlock,
    }

    public static ChatFeedManager? GetInstance() => null;

    /// <summary>
    /// The target may be null, so a caller need not have a particular gamer.
    /// </summary>
    public void DisplayMessageToUser(Gamer? target, string message, MessageTag messageType, bool bLocalize) { }

    public static void ForceCleanup() { }

    public void SendSystemMessageLocalized_RPC(
        string localizationTag,
        MessageTag messageTag,
        bool bMasterClientOnly
    ) { }

    public void SendAlertnessMessage_RPC(
        string localizationTagMain,
        string localizationTagLockdownReason,
        string characterToken,
        int characterViewID,
        MessageTag messageTag
    ) { }

    public void ShowOnlineModeMessage(
        NoxNetRoomGameView.GameRoomType onlineMode,
        bool bDisplayToAllPlayers,
        Gamer? target
    ) { }

    /// <summary>
    /// Differs from the next overload only in its third parameter: an int picks this one, a string
    /// the other.
    /// </summary>
    public void SendSystemMessageLocalized_RPC(
        string localizationTag,
        string characterToken,
        int characterViewID,
        MessageTag messageTag,
        bool bMasterClientOnly
    ) { }

    public void SendSystemMessageLocalized_RPC(
        string localizationTag,
        string characterToken,
        string contentSafeName,
        MessageTag messageTag,
        bool bMasterClientOnly
    ) { }
}
