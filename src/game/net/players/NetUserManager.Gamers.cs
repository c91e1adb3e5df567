namespace Nox.Game.Net;

public sealed partial class NetUserManager
{
    private const int MaxFieldLength = 64;

    /// <summary>The registry as text, a line for each gamer. Setting it applies such a text, except on the master.</summary>
    public static string? GamerRoomProperty
    {
        get =>
            string.Concat(
                Gamer
                    .GetAllGamers()
                    .OfType<Gamer>()
                    .Select(gamer =>
                        $"{gamer.m_NetID},{gamer.m_NetViewID},{gamer.m_iControllerIndex},{Plain(gamer.m_GamerName)},{Plain(gamer.m_PlatformUniqueID)},\n"
                    )
            );
        set
        {
            if (value != null && !NoxNetManager.IsMasterClient)
                ApplyGamers(value);
        }
    }

    /// <summary>Tells the master of each of this device's gamers.</summary>
    public static void SetGamerInfoRPC()
    {
        foreach (var gamer in Gamer.GetLocalGamers())
        {
            object?[] info = [gamer.m_NetViewID, gamer.m_GamerName, gamer.m_iControllerIndex, gamer.m_PlatformUniqueID];
            NetNetwork.RaiseEvent(
                (byte)NoxNetConfig.NetEventTypes.GamerInfo,
                info,
                true,
                new RaiseEventOptions { Receivers = ReceiverGroup.MasterClient }
            );
        }
    }

    /// <summary>A field without what would break up its line or be taken for markup; null when nothing is left.</summary>
    private static string? Plain(string? field) =>
        string.Concat(
            (field ?? "")
                .Where(letter => letter is not (',' or '<' or '>') && !char.IsControl(letter))
                .Take(MaxFieldLength)
        )
            is { Length: > 0 } plain
            ? plain
            : null;

    private static void ApplyGamers(string text)
    {
        var isIncomplete = false;
        foreach (var line in text.Split('\n', MaxNumPlayers + 1).Take(MaxNumPlayers).TakeWhile(line => line.Length > 0))
        {
            if (
                line.Split(',') is not [var first, var second, var third, var name, var platformId, ..]
                || !int.TryParse(first, out var playerId)
                || !int.TryParse(second, out var viewId)
                || !int.TryParse(third, out var controller)
            )
            {
                BadMessages.Report("A line of the room's gamers is malformed.");
                break;
            }

            ApplyGamer(controller, playerId, viewId, Plain(name), Plain(platformId));
            isIncomplete |= controller == None || name.Length == 0;
        }

        if (isIncomplete)
            SetGamerInfoRPC();
    }

    private static void ApplyGamer(int controller, int playerId, int viewId, string? name, string? platformId)
    {
        var isLocal = playerId == NoxNetManager.NetPlayerID;
        var gamer = isLocal
            ? FindLocal(controller, playerId, viewId, platformId)
            : FindRemote(controller, playerId, viewId);
        if (gamer != null)
            Update(gamer, controller, playerId, viewId, name, platformId);
        else if (!isLocal && NetNetwork.FindPlayer(playerId) != null)
            gamer = Gamer.InsertGamer(controller, playerId, viewId, name, null, false);
        if (gamer != null && !isLocal)
            GiveOwner(NoxNetView.Find<NoxNetView>(gamer.m_NetViewID));
    }

    /// <summary>
    /// Gives another device's player object the owner that the master's list of gamers names for it. A guest who
    /// comes into a game under way then takes the calls of the others' players as soon as their objects are made,
    /// where it would refuse them until the owners are handed over with the rest of the game's state.
    /// </summary>
    public static void GiveOwner(NoxNetView? playerView)
    {
        if (
            playerView == null
            || NoxNetManager.IsMasterClient
            || Gamer.GetGamerByViewID(playerView.viewID) is not { } gamer
            || gamer.IsLocal()
            || NetNetwork.FindPlayer(gamer.m_NetID) == null
        )
            return;

        playerView.ownerId = gamer.m_NetID;
    }

    private static Gamer? FindLocal(int controller, int playerId, int viewId, string? platformId) =>
        Gamer.FindGamer(controller, playerId, viewId, Gamer.Location.LOCAL, platformId)
            is { m_eLocation: Gamer.Location.LOCAL } gamer
            ? gamer
            : Gamer.GetGamerByPlayerID(None, controller, Gamer.Location.LOCAL);

    /// <summary>One of that player's gamers, or its placeholder; never somebody else's, whatever view id was named.</summary>
    private static Gamer? FindRemote(int controller, int playerId, int viewId) =>
        Gamer.FindGamer(controller, playerId, viewId, Gamer.Location.REMOTE, null)
            is { m_eLocation: Gamer.Location.REMOTE } gamer
        && gamer.m_NetID == playerId
            ? gamer
            : Gamer.GetGamerByPlayerID(playerId, None, Gamer.Location.REMOTE);

    private void OnEvent(byte eventcode, object? content, int senderid)
    {
        if (
            eventcode != (byte)NoxNetConfig.NetEventTypes.GamerInfo
            || !NoxNetManager.IsMasterClient
            || senderid == NoxNetManager.NetPlayerID
        )
            return;
        if (
            content
            is not (
                object?[]
                and [int viewId, (string or null) and var name, int controller, (string or null) and var platformId]
            )
        )
            return;

        // A player object is had by asking the master for it, so a new gamer starts without one whatever it claims.
        var gamer = FindRemote(controller, senderid, viewId)
            ?? Gamer.InsertGamer(controller, senderid, None, Plain((string?)name), null, false);
        if (gamer != null)
            Update(gamer, controller, senderid, gamer.m_NetViewID, Plain((string?)name), Plain((string?)platformId));
    }
}
