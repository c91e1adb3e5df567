namespace Nox.Scenarios;

/// <summary>
/// A guest who sends a change that any peer may send, but that a player could not bring about by hand, finds the host
/// unmoved; the step that a player does make by hand still goes through.
/// </summary>
public sealed class StationRightsScenarios
{
    private const string Sent = "sent";
    private const string Seen = "seen";

    /// <summary>What the guest sends, to the first view of a kind, and what the host must hold afterwards.</summary>
    private static readonly Dictionary<string, string> s_expected = new()
    {
        // A bench is carved only by its carver once a stone is on it, and a stone is on it only once it is set down.
        ["bench carved while empty"] = "NoStone",
        ["bench given a stone from afar"] = "NoStone",
        // A station's work is the master's to run: a worker only starts it on what he has put in, or breaks it off.
        ["station set working while idle"] = "Idle",
        ["station started with nothing in it"] = "Idle",
    };

    public static TheoryData<string> Cases => [.. s_expected.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_guest_cannot_move_a_job_station_further_than_a_worker_can(string change) =>
        Scenario.Run(
            $"{Company.Guest}{Separator}{change}",
            host =>
            {
                Company.Host(host);
                Assert.Equal("NoStone", Bench().GetState().ToString());
                Assert.Equal("Idle", Station().GetState().ToString());
                host.Await(Sent);
                host.WaitSeconds(2);
                string sent = ChangeOf(host);
                string state = sent.StartsWith("bench", StringComparison.Ordinal)
                    ? Bench().GetState().ToString()
                    : Station().GetState().ToString();
                host.Signal(Seen);
                Assert.Equal(s_expected[sent], state);
            },
            guest =>
            {
                Company.Begin(guest);
                guest.WaitSeconds(2);
                Send(ChangeOf(guest));
                guest.Step(5);
                guest.Signal(Sent);
                guest.Await(Seen);
            }
        );

    private const string Separator = ": ";

    private static string ChangeOf(GameDriver game) =>
        game.Argument[(game.Argument.IndexOf(Separator, StringComparison.Ordinal) + Separator.Length)..];

    private static void Send(string change)
    {
        object[] arguments = change switch
        {
            "bench carved while empty" => [StonemasonDesk.State.StoneCarved, false],
            "bench given a stone from afar" => [StonemasonDesk.State.StonePlaced, false],
            "station set working while idle" => [(int)DelayedPassiveItemProcessor.State.ProcessingItem],
            _ => [(int)DelayedPassiveItemProcessor.State.StartCreateItem],
        };
        NoxNetView view = change.StartsWith("bench", StringComparison.Ordinal)
            ? Bench().m_NetViewID
            : Station().GetComponent<NoxNetView>()!;
        view.RPC("RPC_SetState", NetTargets.Others, arguments);
    }

    private static StonemasonDesk Bench() =>
        SceneObject
            .FindComponents<StonemasonDesk>(includeInactive: true)
            .OrderBy(desk => desk.m_NetViewID.viewID)
            .First();

    private static DelayedPassiveItemProcessor Station() =>
        SceneObject
            .FindComponents<DelayedPassiveItemProcessor>(includeInactive: true)
            .OrderBy(station => station.GetComponent<NoxNetView>()!.viewID)
            .First();
}
