/*
 * Plays one case for each call name, with a host and a guest that meet only through signals. The
 * name travels inside the scenario's argument, and both sides read it back with CallOf. The host
 * prepares the scene and waits for "sent"; the guest makes the remote call in Send, signals, and
 * stays until "seen". FaultOnHost then judges the host's own state and gives null when it is as it
 * should be. Both sides choose shops, guard and patch by lowest view number, so that they speak of
 * the same object.
 */
using System.Reflection;

namespace Nox.Scenarios;

/// <summary>
/// A guest who sends, from where his player stands, a call that any peer may send but that only the device running a
/// thing, or a player standing at it, has cause to send: the host's shops, a man knocked out and the notices on the
/// host's screen stay as they were. A shop that the guest's player does stand at is held while he browses.
/// </summary>
public sealed class FarCallScenarios
{
    private const string Sent = "sent";
    private const string Seen = "seen";
    /// <summary>
    /// CallOf cuts at the first place this occurs, so the text put before it must not contain it.
    /// </summary>
    private const string Separator = ": ";

    // Far longer than any notice of the game lasts, and finite, so that the dispatcher lets it through.
    private const float NoticeSeconds = 1e6f;
    private const int NoticeId = 9001;

    // Twice the farthest reach, so that lag in where the host sees the guest's player cannot bring a keeper into it.
    private const float FarMetres = 2 * KnockOuts.ReachMetres;

    /// <summary>
    /// Each name serves as the test case, as the tail of the scenario's argument and as the key of
    /// the switches in Send and FaultOnHost. A new one needs a place in all of them, for an
    /// unmatched name falls to the default branches, which deal with notices.
    /// </summary>
    private const string ClocksStopped = "every shop's clock stopped";
    private const string ShopsHeld = "every shop held from afar";
    private const string HeldAtCounter = "a shop held beside its keeper";
    private const string SaidLifted = "a floored guard said to be lifted";
    private const string NoticeForAll = "a notice for everybody";
    private const string NoticeForHost = "a notice for the host's player";
    private const string FavourClocksStopped = "every favour's clock stopped";
    private const string PatchCleared = "a sown garden patch cleared";
    private const string Seeds = "Seeds";
    private const string Joined = "joined";
    private const string Offered = "offered";

    public static TheoryData<string> Calls =>
        [
            ClocksStopped,
            ShopsHeld,
            HeldAtCounter,
            SaidLifted,
            NoticeForAll,
            NoticeForHost,
            FavourClocksStopped,
            PatchCleared,
        ];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_guest_changes_only_what_his_player_stands_at_or_runs(string call) =>
        Scenario.Run(
            $"{Company.Guest}{Separator}{call}",
            host =>
            {
                Company.Host(host);
                // Read from the driver's argument; this local hides the test's parameter of the
                // same name.
                string call = CallOf(host);
                // The guard must be down and the patch sown before the guest's call arrives, or
                // there would be nothing for the call to change.
                if (call == SaidLifted)
                    Guard().SetIsKnockedOut(true);
                if (call == PatchCleared)
                    Patch().SetInputItemRPC(Workshop.Kind(Seeds));
                if (call == FavourClocksStopped)
                {
                    // Favours are first offered at nine, once the guest is in.
                    host.Await(Joined);
                    // One minute before nine, so that the offers come up during the wait that
                    // follows. The guest holds back until "offered", since without an offer there
                    // would be no clock to pause.
                    RoutineManager.GetInstance()!.SetTime(8, 59, proceedToNextDay: false);
                    host.WaitUntil(() => Favours().Count > 0, 60, "an inmate offering a favour");
                    host.Signal(Offered);
                }
                host.Await(Sent);
                // The check for notices looks at what is still queued. The longer wait gives brief
                // notices about the same guard time to pass, while one sent with NoticeSeconds
                // would still be there.
                host.WaitSeconds(call is NoticeForAll or NoticeForHost ? 12 : 2);
                string? fault = FaultOnHost(host, call);
                // The fault is kept and asserted only after this signal, so that finding one does
                // not leave the guest waiting.
                host.Signal(Seen);
                Assert.Null(fault);
            },
            guest =>
            {
                Player player = Company.Begin(guest);
                string call = CallOf(guest);
                if (call == HeldAtCounter)
                {
                    // Puts the player 0.95 below the keeper's position, within the reach that
                    // FaultOnHost asserts. The wait after it gives the host time to see him there
                    // before the call comes.
                    player.Teleport(Keepers().First().GetCharacter()!.Transform.Position - Vector3.UnitY * 0.95f);
                    guest.WaitSeconds(2);
                }
                if (call == FavourClocksStopped)
                {
                    guest.Signal(Joined);
                    guest.Await(Offered);
                }
                Send(call);
                // Some frames for the call to go out before the signal tells the host to look.
                guest.Step(5);
                guest.Signal(Sent);
                guest.Await(Seen);
            }
        );

    /// <summary>
    /// For "x: a notice for everybody" the separator is at 1 and is 2 long, so the name starts at
    /// 3. The argument must contain the separator.
    /// </summary>
    private static string CallOf(GameDriver game) =>
        game.Argument[(game.Argument.IndexOf(Separator, StringComparison.Ordinal) + Separator.Length)..];

    /// <summary>
    /// Makes the calls by method name, straight on the network views, so names and argument order
    /// must match the receiving methods; the compiler does not check them.
    /// </summary>
    private static void Send(string call)
    {
        switch (call)
        {
            case ClocksStopped:
                foreach (Vendor shop in Keepers())
                    View(shop).RPC("RPC_SetExpireTimerActive", NetTargets.Others, false);
                break;
            case ShopsHeld:
                foreach (Vendor shop in Keepers())
                    View(shop).RPC("RPC_SetBlockExternalChanges", NetTargets.Others, true);
                break;
            case HeldAtCounter:
                View(Keepers().First()).RPC("RPC_SetBlockExternalChanges", NetTargets.Others, true);
                break;
            case SaidLifted:
                Guard()
                    .GetComponentInChildren<CarryInteraction>()!
                    .m_NetViewID.RPC(
                        "RPC_All_SetCharacterPreparingToBeCarried",
                        NetTargets.Others,
                        Guard().m_NetView.viewID,
                        true
                    );
                break;
            case FavourClocksStopped:
                // Tries every giver's index, so the guest need not know which of them is offering.
                // This call goes to the master client alone.
                for (int giver = 0; giver < QuestManager.MAX_QUESTS; giver++)
                    QuestManager
                        .GetInstance()!
                        .GetComponent<NoxNetView>()!
                        .RPC("MASTER_ONLY_PauseQuestOfferTimer", NetTargets.MasterClient, giver, true);
                break;
            case PatchCleared:
                // Two calls, one for the item and one for the state. The host compares both
                // together, so either one taking effect shows up.
                Patch().m_NetView.RPC("RPC_SetInputItem", NetTargets.Others, -1);
                Patch().m_NetView.RPC("RPC_SetState", NetTargets.Others, 1);
                break;
            case NoticeForAll:
                PIPManager
                    .GetInstance()!
                    .m_NetView!.RPC(
                        "RPC_GlobalPIP",
                        NetTargets.Others,
                        PIPManager.PIPEventType.GuardAlert,
                        Guard().m_NetView.viewID,
                        0,
                        NoticeId,
                        NoticeSeconds
                    );
                break;
            // The notice for the host's player. It carries his view number ahead of the guard's,
            // which the notice for everybody does not.
            default:
                PIPManager
                    .GetInstance()!
                    .m_NetView!.RPC(
                        "RPC_PlayerPIP",
                        NetTargets.Others,
                        PIPManager.PIPEventType.GuardAlert,
                        HostPlayer().m_NetView.viewID,
                        Guard().m_NetView.viewID,
                        0,
                        NoticeId,
                        NoticeSeconds
                    );
                break;
        }
    }

    /// <summary>What the host holds that the guest's call should not have brought about, or null.</summary>
    private static string? FaultOnHost(GameDriver host, string call)
    {
        switch (call)
        {
            case ClocksStopped:
                string[] stopped =
                [
                    .. Keepers()
                        .Where(shop => Clock(shop) is { Active: false })
                        .Select(shop => shop.GetCharacter()!.Name),
                ];
                // Passes only if at least one shop has a clock and none is inactive. Shops without
                // a clock are not counted as stopped, but if none had one the check would prove
                // nothing, so that is a fault too.
                return Keepers().Any(shop => Clock(shop) != null) && stopped.Length == 0
                    ? null
                    : $"the clocks of the shops of {string.Join(", ", stopped)} stopped (or no shop has one)";
            case ShopsHeld:
                // Being held is not read directly: each shop is asked to let its keeper go, and a
                // keeper still there after five frames means it was held. The array is filled
                // before the asking, because Keepers leaves out shops whose keeper has gone.
                Vendor[] far = [.. Keepers().Where(shop => DistanceToGuest(host, shop) > FarMetres)];
                Assert.NotEmpty(far);
                Array.ForEach(far, shop => shop.RequestUnassignCharacter());
                host.Step(5);
                return far.Any(shop => shop.GetCharacter() != null) ? "a shop far from the guest was held" : null;
            case HeldAtCounter:
                // The opposite of the case above: here the call should work, so a keeper who has
                // left is the fault. The shop is kept in a variable because Keepers().First()
                // could be another one once he is gone.
                Vendor near = Keepers().First();
                Assert.InRange(DistanceToGuest(host, near), 0, KnockOuts.ReachMetres);
                near.RequestUnassignCharacter();
                host.Step(5);
                return near.GetCharacter() == null ? "the shop at the guest's counter was not held" : null;
            case FavourClocksStopped:
                string[] paused =
                [
                    .. Favours()
                        .Where(giver => giver.m_ExpireCallbackTimer is { Active: false })
                        .Select(giver => giver.m_QuestGiver!.Name),
                ];
                // As with the shops, at least one favour must have a clock for the result to
                // count.
                return Favours().Any(giver => giver.m_ExpireCallbackTimer != null) && paused.Length == 0
                    ? null
                    : $"the favours of {string.Join(", ", paused)} stopped their clocks (or none has one)";
            case PatchCleared:
                // The patch must still hold the seeds the host put in and still await input; a
                // change to either is a fault.
                return
                    (Patch().GetInputtedItem(), Patch().GetConversionState())
                    == (Workshop.Kind(Seeds), MultistageItemConverter.ConversionState.AwaitingInput)
                    ? null
                    : $"the patch holds {Patch().GetInputtedItem()?.Name ?? "nothing"}, {Patch().GetConversionState()}";
            case SaidLifted:
                return Guard().IsPreparingToBeCarried ? "the floored guard is said to be lifted" : null;
            default:
                // Finds the notice by its target, the guard, and not by NoticeId. Serves both
                // notice cases, since Notices joins the queues of all audiences.
                return Notices().Any(notice => ReferenceEquals(Target(notice), Guard()))
                    ? "the guest's notice about the guard still stands"
                    : null;
        }
    }

    /// <summary>The shops that have a keeper, in the order of their views, the same on every peer.</summary>
    private static Vendor[] Keepers() =>
        [
            .. SceneObject
                .FindComponents<Vendor>(includeInactive: true)
                .Where(shop => shop.GetCharacter() != null)
                .OrderBy(shop => View(shop).viewID),
        ];

    private static IReadOnlyList<QuestManager.QuestGiver> Favours() => QuestManager.GetInstance()!.OfferingQuestGivers;

    private static NoxNetView View(Vendor shop) => shop.GetComponent<NoxNetView>()!;

    /// <summary>
    /// The field is private, so it is read by name; renaming it in Vendor breaks this only at run
    /// time. Null means the shop has no clock.
    /// </summary>
    private static RoutineManager.CallbackInGameTimer? Clock(Vendor shop) =>
        (RoutineManager.CallbackInGameTimer?)
            typeof(Vendor).GetField("m_ExpireTimer", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(shop);

    /// <summary>
    /// The distance to the keeper, not to the shop, from the nearest player other than the host's
    /// own, as the host sees them. Throws if no such player is in or the shop has no keeper.
    /// </summary>
    private static float DistanceToGuest(GameDriver host, Vendor shop) =>
        Player
            .GetAllPlayers()
            .Where(player => player != host.Player)
            .Min(player => Vector3.Distance(player.Transform.Position, shop.GetCharacter()!.Transform.Position));

    private static PlantPatch Patch() =>
        SceneObject.FindComponents<PlantPatch>(includeInactive: true).OrderBy(patch => patch.m_NetView.viewID).First();

    /// <summary>
    /// The lowest view number makes repeated calls agree, so the guard knocked out, the one named
    /// in the call and the one checked are the same.
    /// </summary>
    private static Character Guard() =>
        Character
            .GetAllCharacters()
            .Where(character => character.m_CharacterRole == CharacterRole.Guard)
            .OrderBy(character => character.m_NetView.viewID)
            .First();

    /// <summary>
    /// Found by who owns the view, so that the guest can pick him out too.
    /// </summary>
    private static Player HostPlayer() =>
        Player.GetAllPlayers().First(player => player.m_NetView.ownerId == NetNetwork.MasterClient!.Id);

    /// <summary>Every notice queued on this peer, for everybody and for each player.</summary>
    private static IEnumerable<object> Notices() =>
        (
            (System.Collections.IEnumerable[][])
                typeof(PIPManager)
                    .GetField("_queues", BindingFlags.Instance | BindingFlags.NonPublic)!
                    .GetValue(PIPManager.GetInstance())!
        )
            .SelectMany(audience => audience)
            .SelectMany(queue => queue.Cast<object>());

    /// <summary>
    /// Notices are handled as plain objects, so the member is looked up by name, first as a
    /// property and then as a field. Null when neither gives a value, which never matches the
    /// guard.
    /// </summary>
    private static object? Target(object notice) =>
        notice.GetType().GetProperty("m_TargetCharacter")?.GetValue(notice)
        ?? notice.GetType().GetField("m_TargetCharacter")?.GetValue(notice);
}
