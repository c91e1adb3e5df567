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
    /// What may differ from the reference run all the same, and why. A line of the snapshot that differs must name one
    /// of these.
    /// </summary>
    private static readonly (string Line, string Reason)[] s_allowed =
    [
        ("GuardTowerManager:", "the towers still start tracking the guest's own player on his word"),
        ("NPCManager:", "the people who remember the guest's own stay in solitary, which he may bring on himself"),
        ("SolitaryManager:", "the guest's own player on the solitary list"),
        ("LevelManager:", "the prison's list of its items, the guest's own worn and held things among them"),
        (
            "ScoreManager:",
            "a knock-out of the guest's own player credited to the host's player, who stands within reach"
        ),
        (
            "VisitorCustomisationManager:",
            "the guest's own player marked as given his visitor's gift, which only he loses"
        ),
        ("\"SDATA\":", "the map's notes of what a container held, told by the guest's own map for any container"),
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
            string[] reference = Snapshot(runs.Single(run => run.situation == situation && run.Item2 == "").Log);
            string[] hostile = Snapshot(runs.Single(run => run.situation == situation && run.Item2 == Hostile).Log);
            Assert.NotEmpty(reference);
            unexplained.AddRange(
                RemoteMethodSweepScenarios
                    .Differences(reference, hostile)
                    .Where(line => !s_allowed.Any(allowed => line.Contains(allowed.Line, StringComparison.Ordinal)))
                    .Select(line => $"{(situation.Length == 0 ? "first prison" : situation.Trim())}: {line}")
            );
        }
        Assert.True(unexplained.Count == 0, string.Join('\n', unexplained.Take(40)));
    }

    private static string[] Snapshot(string log) => RemoteMethodSweepScenarios.Marked(log, Line);

    private static void Host(GameDriver host)
    {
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
        foreach (string line in RemoteMethodSweepScenarios.PrisonLines(guest, actor, near))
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
