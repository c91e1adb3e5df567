namespace Nox.Scenarios;

/// <summary>
/// A guest calls every remote method of the game on views that it does not own, with hostile arguments. The host plays
/// on, logs no fault, and its prison ends up as in a reference run of the same seed without those calls, but for what
/// belongs to the guest.
/// </summary>
public sealed class RemoteMethodSweepScenarios
{
    private const string Hostile = " hostile";
    private const string Swept = "swept";
    private const string Checked = "checked";
    private const string GuestPlayer = "guest player";
    private const string Line = "SWEEP|";
    private const int CallsPerFrame = 40;

    /// <summary>
    /// What a guest may legitimately change on the host by a call that any peer may make, and why. A line of the
    /// snapshot that differs must name one of these.
    /// </summary>
    private static readonly (string Line, string Reason)[] s_allowed = [];

    [Fact]
    public void A_guest_who_calls_every_remote_method_with_hostile_arguments_changes_nothing_that_is_not_its_own()
    {
        var runs = new[] { "", Hostile }
            .AsParallel()
            .Select(kind => Scenario.Run(Company.Guest + kind, Host, Guest))
            .ToArray();
        string[] reference = Snapshot(runs[0]);
        string[] hostile = Snapshot(runs[1]);
        Assert.NotEmpty(reference);
        string[] differences = [.. Differences(reference, hostile)];
        string[] unexplained =
        [
            .. differences.Where(line =>
                !s_allowed.Any(allowed => line.Contains(allowed.Line, StringComparison.Ordinal))
            ),
        ];
        Assert.True(unexplained.Length == 0, string.Join('\n', unexplained.Take(40)));
    }

    /// <summary>Each line that changed, by the start of the line and the place where it first differs.</summary>
    private static IEnumerable<string> Differences(string[] reference, string[] found)
    {
        const int Shown = 120;
        static string Key(string line) => line[..Math.Max(0, line.IndexOf(':'))];
        var gained = found.Except(reference).ToList();
        foreach (string lost in reference.Except(found))
        {
            if (gained.Find(line => Key(line) == Key(lost) && Key(line).Length > 0) is not { } now)
            {
                yield return $"lost: {lost[..Math.Min(lost.Length, Shown)]}";
                continue;
            }
            gained.Remove(now);
            int at = Enumerable.Range(0, Math.Min(lost.Length, now.Length)).FirstOrDefault(i => lost[i] != now[i]);
            int from = Math.Max(Key(lost).Length, at - Shown / 2);
            yield return $"changed: {Key(lost)}: ...{lost[from..Math.Min(lost.Length, at + Shown / 2)]} / ...{now[from..Math.Min(now.Length, at + Shown / 2)]}";
        }
        foreach (string line in gained)
            yield return $"gained: {line[..Math.Min(line.Length, Shown)]}";
    }

    private static string[] Snapshot(string log) =>
        [
            .. log.Split('\n')
                .Select(line =>
                    line.IndexOf(Line, StringComparison.Ordinal) is var at and >= 0 ? line[(at + Line.Length)..] : null
                )
                .OfType<string>(),
        ];

    private static void Host(GameDriver host)
    {
        Company.Host(host);
        int guest = host.Await<int>(GuestPlayer);
        host.Await(Swept);
        host.WaitSeconds(5);

        Assert.True(GlobalStart.GetInstance()!.IsWithinLevel());
        Assert.Equal(0, BadMessages.Faults);
        foreach (string line in PrisonLines(guest))
            Console.WriteLine(Line + line);
        AssertKeepsMoving(host);
        host.Signal(Checked);
    }

    private static void Guest(GameDriver guest)
    {
        Player player = Company.Begin(guest);
        guest.Signal(GuestPlayer, player.m_NetView.viewID);
        guest.WaitSeconds(3);
        bool hostile = guest.Argument.EndsWith(Hostile, StringComparison.Ordinal);

        var cast = CastOf();
        List<RemoteMethodSweep.Call> plan = RemoteMethodSweep.Plan(cast);
        string[] missing =
        [
            .. RemoteMethodSweep
                .AllMethods()
                .Except(plan.Select(call => call.Method))
                .Select(method => $"{method.DeclaringType!.Name}.{method.Name}"),
        ];
        Console.WriteLine($"Nothing to call {missing.Length} methods on: {string.Join(", ", missing)}");
        int sent = 0;
        foreach (var call in plan)
        {
            foreach (object?[] arguments in RemoteMethodSweep.ArgumentsFor(call.Method, cast))
            {
                if (hostile)
                    call.View.RPC(call.Method.Name, NetTargets.Others, arguments);
                if (++sent % CallsPerFrame == 0)
                    guest.Step();
            }
        }
        guest.Signal(Swept);
        guest.Await(Checked);
    }

    private static RemoteMethodSweep.Cast CastOf()
    {
        Character[] people = [.. Character.GetAllCharacters().OrderBy(person => person.m_NetView.viewID)];
        Player host = Gamer
            .GetAllGamers()
            .Select(gamer => gamer?.m_PlayerObject)
            .OfType<Player>()
            .First(player => !player.m_NetView.isMine);
        Character guard = people.First(person => person.m_CharacterRole == CharacterRole.Guard);
        Character inmate = people.First(person =>
            person is not Player && person.m_CharacterRole == CharacterRole.Inmate
        );
        Item item = SceneObject
            .FindComponents<Item>()
            .Where(each => !RemoteMethodSweep.IsHeldHere(each.m_NetView))
            .OrderBy(each => each.m_NetView.viewID)
            .First();
        return new(
            host.m_NetView.viewID,
            guard.m_NetView.viewID,
            inmate.m_NetView.viewID,
            item.m_NetView.viewID,
            host.m_ItemContainer.GetObjectNetID()
        );
    }

    /// <summary>The host's prison as lines: what a save would write, and what a save leaves out but play shows.</summary>
    private static IEnumerable<string> PrisonLines(int guestPlayer)
    {
        Player guest = NoxNetView.Find<Player>(guestPlayer)!;
        // What the guest owns by the end, such as a spare player object that it took for a second player of its own.
        HashSet<int> own =
        [
            guestPlayer,
            guest.m_ItemContainer.GetObjectNetID(),
            .. SceneObject
                .FindComponents<NoxNetView>(includeInactive: true)
                .Where(view => view.ownerId == guest.m_NetView.ownerId)
                .Select(view => view.viewID),
        ];
        foreach (var (id, secondary, state) in PrisonSnapshotIO.CurrentStates())
        {
            if (!own.Contains(id))
                yield return $"save {id}/{secondary} {NoxNetView.Find<NoxNetView>(id)?.Name}: {state}";
        }
        foreach (string line in PrisonState.Lasting())
        {
            if (!own.Any(id => line.StartsWith($"{id} ", StringComparison.Ordinal)))
                yield return line;
        }
        foreach (Character person in Character.GetAllCharacters().Where(person => person != guest))
            yield return $"{person.m_NetView.viewID} busy {person.m_bBusy} bound {person.m_bIsBound} out {person.m_bIsKnockedOut} wanted {person.m_bIsWantedForSolitary} using {person.GetInteractiveObject()?.Name} holding {person.GetEquippedItem()?.Name}";
        yield return $"alertness {PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness()} lock-down {SolitaryManager.GetInstance()!.IsLockdownActive()}";
        StatSystem stats = StatSystem.GetInstance()!;
        foreach (STAT_IDS stat in Enum.GetValues<STAT_IDS>())
            yield return $"statistic {stat} {stats.GetStatValue((int)stat)} {stats.GetIDStatTotal((int)stat)}";
        foreach (string trophy in stats.DescribeTrophies())
            yield return $"trophy {trophy}";
    }

    /// <summary>The host's own player still walks where the keys send it.</summary>
    private static void AssertKeepsMoving(GameDriver host)
    {
        float farthest = 0;
        foreach (Key key in (Key[])[Key.A, Key.D, Key.W, Key.S])
        {
            Vector3 before = host.Player.Transform.Position;
            host.Hold(key, 0.7f);
            farthest = MathF.Max(farthest, Vector3.Distance(before, host.Player.Transform.Position));
        }
        Assert.True(farthest > 0.5f, $"The host's player moved only {farthest:0.00}.");
    }
}
