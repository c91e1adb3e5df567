/*
 * Decides what the player is told about a network error and what the buttons do. ResponseTo maps
 * an error to a Response holding texts and callbacks, and TryShow puts that into a dialog box. The
 * callbacks then go offline and carry on, or end the level or results. Two disconnection notices
 * skip the mapping and go straight to TryShow.
 */
namespace Nox.Game.UI;

public static partial class ErrorDialogHandler
{
    private const string Disconnected = "Text.Dialog.NetworkDisconnect";
    private const string CableOut = "Text.Dialog.NetworkDisconnect.Body";
    private const string SessionLost = "Text.Dialog.NetworkDisconnect.BodyNew";
    private const string NetworkError = "Text.Dialog.NetworkError";
    private const string FailedToConnect = "Text.Dialog.NetworkFailedToConnect";
    private const string FailedToJoin = "Text.Dialog.Net.JoinRoom.FailedTitle";
    private const string PortTaken = "Text.Dialog.NetworkPortTaken";

    /// <summary>Hosting failed for want of the game's port, which another copy on this computer holds.</summary>
    private static bool HostingPortTaken =>
        LanPeerSimulator.Instance.Live()?.lanTransportPeer.ServerPortRefused == true;

    /// <summary>
    /// This notice has no callbacks, so confirming it runs nothing, and if no dialog is free it is
    /// dropped.
    /// </summary>
    public static void ShowDisconnectedDialog() => TryShow(new Response(Disconnected, CableOut), Type.None);

    public static void ShowNoLANConnectivityDialog() =>
        TryShow(new Response("Text.Dialog.LANDisconnect", "Text.Dialog.LANDisconnect.Body"), Type.None);

    /// <summary>
    /// Null means that the error is not shown at all, as for a type without a case, or for a lost
    /// session on the results of a cooperative game.
    /// </summary>
    private static Response? ResponseTo(Error error)
    {
        Action carryOn = notificationDisconnectAndContinueCallback,
            quit = notificationDisconnectAndQuitCallback;
        // Being kicked offers the choice to carry on without asking canOfferContinueOffline,
        // unlike the cases that go through ChoiceIfPossible. It also has its own way of quitting,
        // which returns to the default connection state, while its fallback is the plain quit.
        return error.m_Type switch
        {
            Type.InviteFailedToGoOnline => Notice("Text.Dialog.NoConnection", "Text.Dialog.NoConnection.Body", quit),
            Type.InviteFailedToConnect => Notice(NetworkError, FailedToConnect, quit),
            Type.InviteJoinFailed => Notice(FailedToJoin, "Text.Dialog.Net.JoinRoom.GameUnavailableBody", carryOn),
            Type.InviteRoomFull => Notice(FailedToJoin, "Text.Dialog.Net.JoinRoom.GameFull", carryOn),
            Type.PlatformDisconnected => ChoiceIfPossible(Disconnected, CableOut),
            Type.NetDisconnected => IsOnResults && IsCooperative ? null : ChoiceIfPossible(Disconnected, SessionLost),
            Type.DisconnectedDuringLoad => Notice(Disconnected, SessionLost, quit),
            Type.OnFailedToConnectToNet => ChoiceIfPossible(
                NetworkError,
                HostingPortTaken ? PortTaken : FailedToConnect
            ),
            Type.Kicked => new Response(
                Disconnected,
                "Text.Dialog.NetworkKicked",
                carryOn,
                notificationBackToDefaultAndQuitCallback,
                quit
            ),
            Type.RequestingAuthKeysFailed => new Response(Disconnected, FailedToConnect),
            Type.AuthKeyChangeFailed => ChoiceIfPossible(Disconnected, "Text.Dialog.NetworkDisconnect.NetGame.Body"),
            _ => null,
        };

        // The same action serves as confirmation and fallback, so the game moves on even when the
        // notice cannot be shown.
        static Response Notice(string title, string message, Action then) => new(title, message, then, Fallback: then);

        // Confirming means carrying on offline in a choice, but quitting in a notice. Declining a
        // choice quits, and so does the fallback of both, since nobody was there to choose.
        Response ChoiceIfPossible(string title, string message) =>
            canOfferContinueOffline(error)
                ? new Response(title, message, carryOn, quit, quit)
                : Notice(title, message, quit);
    }

    private static bool TryShow(Response response, Type code)
    {
        // The presence of a decline action alone decides between two buttons and one, and with it
        // the label of the confirm button.
        bool isChoice = response.Decline is not null;
        if (isChoice)
            NoxNetworkManager.GetInstance().Live()?.KillPlayerJoiningDialog();
        // False tells ConsiderShowingDialog to run the fallback in place of the buttons.
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return false;

        dialog.Initialize(
            true,
            isChoice,
            false,
            response.Title,
            response.Message,
            isChoice ? "Text.Dialog.NetworkContinueOffline" : "Text.Dialog.Prompt.Ok",
            "Text.Dialog.NetworkQuit",
            errorCode: code
        );
        dialog.SetSymbol(NoxDialogBox.Symbols.Error);
        // The handlers are attached before the dialog is shown, so no press can come ahead of
        // them.
        dialog.OnConfirm += _ => response.Confirm?.Invoke();
        dialog.OnDecline += _ => response.Decline?.Invoke();
        dialog.Show();
        return true;
    }

    private static void notificationDisconnectAndContinueCallback()
    {
        if (NoxNetworkManager.GetInstance() is not { } network)
        {
            Log.Error("Missing instance of NoxNetworkManager!?");
            return;
        }
        if (network.IsShowingPlayerJoiningDialog())
            network.KillPlayerJoiningDialog();
        // Going offline runs through the open pause menu; with none open, nothing further happens
        // here.
        PauseMenu.GetOpenPauseMenuInstance().Live()?.OnGoOffline();
    }

    private static void notificationDisconnectAndQuitCallback()
    {
        // A level and its results are ended by different calls. Anywhere else there is nothing to
        // end, and only the platform callback runs.
        if (Helpers.IsInGameplayScene())
            GlobalStart.GetInstance().Live()?.EndLevel(false);
        else if (IsOnResults)
            GlobalStart.GetInstance().Live()?.DisconnectAndEndResults();
        Platform.GetInstance().Live()?.m_OnlineAreaNewDisallowedUserCallback?.Invoke();
    }

    private static void notificationBackToDefaultAndQuitCallback()
    {
        if (Helpers.IsInGameplayScene())
        {
            GlobalStart.GetInstance().Live()?.EndLevel(false);
            // The default connection state is requested only after the level was told to end; on
            // the results screen one call covers both.
            NetConnectAndJoinRoom.RequestConnectionState(NoxNetManager.m_DefaultConnectionState, true);
        }
        else if (IsOnResults)
            GlobalStart.GetInstance().Live()?.EndResultsAndBackToDefault();
        Platform.GetInstance().Live()?.m_OnlineAreaNewDisallowedUserCallback?.Invoke();
    }

    /// <summary>A notice, or a choice if it can be declined. The fallback runs when no dialog is free.</summary>
    private sealed record Response(
        string Title,
        string Message,
        Action? Confirm = null,
        Action? Decline = null,
        Action? Fallback = null
    );
}
