using System.Text.RegularExpressions;

namespace Nox.Scenarios;

/// <summary>
/// A guest calls every remote method of the game for his own player, on the views he owns and through the managers,
/// with the ids of things far away and of things he does not hold, each after a lock on a container beyond him, and
/// each a thousand times over. The host's prison ends up as in a reference run of the same seed without those calls,
/// but for the guest's own things and what lies within his player's reach where he stands.
/// </summary>
public sealed class RemoteMethodSweepOwnScenarios
{
    private const string Own = " own";
    private const string Hostile = " hostile";
    private const string UserPrison = " in a user prison";
    private const string Line = "OWNSWEEP|";

    /// <summary>The first prison at night, and a user prison from its file.</summary>
    private static readonly string[] s_situations = ["", UserPrison];

    /// <summary>
    /// What of the host's records is the guest's own, and why he may change it: each part is left out of the line of
    /// its record, in both runs, before they are compared. The rest of the record must match.
    /// </summary>
    private static readonly (string Line, Func<string, int, string> Own, string Reason)[] s_own =
    [
        (
            "SolitaryManager:",
            (line, guest) => Regex.Replace(line, $@"\{{""Character"":{guest},[^}}]*\}},?", ""),
            "his own entry on the solitary list: a favour of his may get his own player into trouble"
        ),
        (
            "VisitorCustomisationManager:",
            (line, guest) => Regex.Replace(line, $@"(?<=""m_PlayerGiftData"":\[[^\]]*)\b{guest}\b,?", ""),
            "his own player marked as given his visitor's gift, which only he loses"
        ),
        (
            "GuardTowerManager:",
            (line, _) => Regex.Replace(line, @"""m_Data"":\[[^\]]*\]", ""),
            "the towers' record, whose searchlights wait by the random generator that the guest's calls draw on too; "
                + "whom the towers track is compared apart below"
        ),
        (
            "NPCManager:",
            (line, _) => Regex.Replace(line, @"""m_(EventMemories|EventsToReport)"":\[[^\]]*\]", ""),
            "the people's memories, which are compared apart below, but for those of the guest's own player"
        ),
    ];

    [Fact]
    public void A_guest_acting_for_his_own_player_changes_only_what_that_player_could_have_changed() =>
        AssertOnlyOwnChanges(s_situations);

    internal static void AssertOnlyOwnChanges(string[] situations)
    {
        var runs = situations
            .SelectMany(situation => new[] { (situation, ""), (situation, Hostile) })
            .AsParallel()
            .Select(run =>
                (
                    run.situation,
                    run.Item2,
                    Log: Scenario.Run(Company.Guest + Own + run.Item2 + run.situation, Host, Guest)
                )
            )
            .ToArray();
        List<string> unexplained = [];
        foreach (string situation in situations)
        {
            string reference = runs.Single(run => run.situation == situation && run.Item2 == "").Log;
            string hostile = runs.Single(run => run.situation == situation && run.Item2 == Hostile).Log;
            int guest = int.Parse(
                RemoteMethodSweepScenarios.Marked(hostile, GuestMark).Single(),
                System.Globalization.NumberFormatInfo.InvariantInfo
            );
            Assert.NotEmpty(Snapshot(reference, guest));
            unexplained.AddRange(
                RemoteMethodSweepScenarios
                    .Differences(Snapshot(reference, guest), Snapshot(hostile, guest))
                    .Select(line => $"{(situation.Length == 0 ? "first prison" : situation.Trim())}: {line}")
            );
        }
        Assert.True(unexplained.Count == 0, string.Join('\n', unexplained.Take(40)));
    }

    private const string GuestMark = "OWNSWEEP GUEST|";

    /// <summary>The host's prison as the run left it, less what is the guest's own.</summary>
    private static string[] Snapshot(string log, int guest) =>
        [
            .. RemoteMethodSweepScenarios
                .Marked(log, Line)
                .Select(line =>
                    s_own
                        .Where(own => line.Contains(own.Line, StringComparison.Ordinal))
                        .Aggregate(line, (narrowed, own) => own.Own(narrowed, guest))
                ),
        ];

    private static string Tracked()
    {
        GuardTowerManager towers = GuardTowerManager.GetInstance()!;
        return $"tracked by the towers: {string.Join(' ', Character.GetAllCharacters().Where(towers.IsCharacterTracked).Select(each => each.m_NetView.viewID))}";
    }

    /// <summary>What each of the prison's people remembers, by kind, by whom and at whom, but for the guest's own doings.</summary>
    private static IEnumerable<string> Memories(Character guest) =>
        SceneObject
            .FindComponents<AICharacter>(includeInactive: true)
            .SelectMany(mind =>
                Enum.GetValues<AIEvent.EventType>()
                    .Distinct()
                    .SelectMany(kind => mind.GetEventMemories(kind) ?? [])
                    .Where(memory =>
                        memory.m_AIEvent.m_CharacterResponsible != guest && memory.m_TargetCharacter != guest
                    )
                    .Select(memory =>
                        $"memory of {mind.m_Character.m_NetView.viewID}: {memory.m_eEventType} by {memory.m_AIEvent.m_CharacterResponsible?.m_NetView.viewID} at {memory.m_TargetCharacter?.m_NetView.viewID}"
                    )
            )
            .Order(StringComparer.Ordinal);

    private static void Host(GameDriver host)
    {
        RemoteMethodSweepScenarios.Name(host);
        var (guest, actor) = RemoteMethodSweepScenarios.Open(host);
        Player player = NoxNetView.Find<Player>(guest)!;
        Vector3 start = player.Transform.Position;
        ItemContainer far = OwnBehalfScenarios.FarthestDesk(player);
        Item inFar = Company.Give(host, "Soap", far);
        host.Signal("far item", inFar.ViewID);
        host.Await("swept", 600);
        host.WaitSeconds(5);
        Assert.True(GlobalStart.GetInstance()!.IsWithinLevel());
        Assert.Equal(0, BadMessages.Faults);

        // What lay within the player's reach where he stood, or stands now, is his to have changed.
        Vector3 end = player.Transform.Position;
        int[] near =
        [
            .. SceneObject
                .FindComponents<NoxNetView>(includeInactive: true)
                .Where(view =>
                    MathF.Min(
                        Vector3.Distance(view.Transform.Position, start),
                        Vector3.Distance(view.Transform.Position, end)
                    ) <= ItemContainer.ReachMetres
                )
                .Select(view => view.viewID),
        ];
        Console.WriteLine(GuestMark + guest);
        IEnumerable<string> apart = Memories(player).Append(Tracked());
        foreach (string line in RemoteMethodSweepScenarios.PrisonLines(guest, actor, near).Concat(apart))
            Console.WriteLine(Line + line);
        // Tags, which a save leaves to the players' own records, his own among them: only one he could reach.
        foreach (Player each in Player.GetAllPlayers())
        {
            foreach (Tag tag in TagManager.GetInstance()!.GetTagsForPlayer(each)?.OfType<Tag>() ?? [])
            {
                Vector3 at = tag.Transform.Position;
                if (
                    tag.SceneObject.ActiveSelf
                    && MathF.Min(Vector3.Distance(at, start), Vector3.Distance(at, end)) > ItemContainer.ReachMetres
                )
                    Console.WriteLine(
                        $"{Line}tag of {each.m_NetView.viewID} at {tag.tileRow}, {tag.tileColumn} of floor {tag.tileFloor}"
                    );
            }
        }
        RemoteMethodSweepScenarios.AssertKeepsMoving(host);
        host.Signal("checked");
    }

    private static void Guest(GameDriver guest)
    {
        RemoteMethodSweepScenarios.Name(guest);
        Player player = Company.Begin(guest);
        guest.Signal("guest player", player.m_NetView.viewID);
        guest.Signal("guest actor", NetNetwork.LocalPlayer.Id);
        int farItem = guest.Await<int>("far item", 60);
        guest.Await("ready");
        guest.WaitSeconds(3);
        bool hostile = guest.Argument.Contains(Hostile, StringComparison.Ordinal);

        Player host = Gamer
            .GetAllGamers()
            .Select(gamer => gamer?.m_PlayerObject)
            .OfType<Player>()
            .First(each => !each.m_NetView.isMine);
        var beyond = new RemoteMethodSweep.Beyond(
            player.m_NetView.viewID,
            player.m_ItemContainer.GetObjectNetID(),
            NoxNetView.Find<Item>(farItem)!.m_ItemContainer!.GetObjectNetID(),
            farItem,
            host.m_ItemContainer.GetObjectNetID(),
            host.GetEquippedItem()!.ViewID,
            host.m_NetView.viewID,
            Farthest(player, CharacterRole.Guard).m_NetView.viewID,
            Farthest(player, CharacterRole.Inmate).m_NetView.viewID
        );
        List<RemoteMethodSweep.Call> plan = RemoteMethodSweep.PlanOwn();
        Console.WriteLine(
            $"Calls for his own player: {plan.Count} on {plan.Select(call => call.Method).Distinct().Count()} methods"
        );
        RemoteMethodSweep.SendOwn(guest, plan, beyond, hostile);
        guest.Signal("swept");
        guest.Await("checked", 120);
    }

    private static Character Farthest(Player player, CharacterRole role) =>
        Character
            .GetAllCharacters()
            .Where(person => person is not Player && person.m_CharacterRole == role)
            .MaxBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
}
