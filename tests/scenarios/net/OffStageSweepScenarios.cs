using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>
/// A guest calls every remote method that it finds a view for at the moments when nobody is playing: in the versus lobby
/// while the match counts down, as the escape plays out at the shore, and on the results. The host logs no fault and
/// carries on as it would have: the match starts and is played, the escape is counted once and the results give way to
/// the front end.
/// </summary>
public sealed class OffStageSweepScenarios
{
    private const string Hosting = "hosting";
    private const string Swept = "swept";
    private const string Checked = "checked";
    private const string AtTheShore = "at the shore";

    /// <summary>Far fewer methods than a prison has views for, so that a sweep that found next to nothing fails.</summary>
    private const int InLevel = 200;

    [Fact]
    public void A_guest_who_calls_every_remote_method_in_the_lobby_does_not_keep_the_match_from_being_played() =>
        Scenario.Run(
            host =>
            {
                var lobby = LanVersusScenarios.EnterLanLobby(host);
                host.WaitUntil(() => NoxNetRoomManager.IsInRoom() && NoxNetManager.IsMasterClient, 60);
                host.Signal(Hosting);
                host.Await(Swept);
                host.Step(5);
                Assert.Equal(0, BadMessages.Faults);
                Assert.Equal(2, NetNetwork.PlayerList.Length);
                Assert.True(NoxNetManager.IsMasterClient);

                host.WaitUntil(() => lobby.m_bIsCountingDownGame, 60, "the countdown");
                host.WaitUntil(() => host.FlowMode != SHOW_FRONTEND, 45, "the match to start");
                host.WaitForPrison();
                Assert.Equal(PrisonConfig.ConfigType.Versus, ConfigManager.GetInstance()!.gameType);
                host.GetUp();
                AssertWalks(host);
                Assert.Equal(0, BadMessages.Faults);
                host.Signal(Checked);
            },
            guest =>
            {
                guest.Await(Hosting);
                LanVersusScenarios.EnterLanLobby(guest);
                guest.WaitUntil(() => NoxNetRoomManager.IsInRoom(), 60);
                guest.WaitSeconds(1);
                Assert.InRange(Sweep(guest), 1, int.MaxValue);
                guest.Signal(Swept);
                guest.Await(Checked);
            }
        );

    [Fact]
    public void A_guest_who_calls_every_remote_method_through_the_escape_and_on_the_results_takes_nothing_from_the_host() =>
        Scenario.Run(
            Company.Guest,
            host =>
            {
                Company.Host(host);
                host.Await(AtTheShore);
                Wade(host);
                host.Await(Swept);
                WaitForResults(host);
                host.Await(Swept + " again");
                host.Step(5);
                Assert.Equal(0, BadMessages.Faults);
                var escapes = KeyAwardManager
                    .GetInstance()!
                    .GetNumberOfTimesEscaped(LevelScript.PRISON_ENUM.Divovi_Zerud, EscapeMethod.NothingSpecial);
                Assert.Equal(1, escapes);
                Assert.Equal(1, (int)StatSystem.GetInstance()!.GetStatValue((int)STAT_IDS.KeysAwarded));
                host.Press(Key.Down);
                host.WaitSeconds(0.5f);
                host.Press(Key.Enter);
                host.WaitForMode(SHOW_FRONTEND);
                Assert.Equal(0, BadMessages.Faults);
                host.Signal(Checked);
            },
            guest =>
            {
                Company.Begin(guest);
                Wade(guest);
                guest.Signal(AtTheShore);
                // The host wades in a frame later, and the escape plays out while this is sent.
                guest.Step(2);
                Assert.InRange(Sweep(guest), InLevel, int.MaxValue);
                guest.Signal(Swept);
                WaitForResults(guest);
                Sweep(guest);
                guest.Signal(Swept + " again");
                guest.Await(Checked);
            }
        );

    // The reveal may have begun, or ended, while the guest was sending.
    private static void WaitForResults(GameDriver game) =>
        game.WaitUntil(
            () =>
                game.Sees("Text.Results.Escaped")
                && SceneObject.FindComponents<BaseResultsScreen>().Any(menu => menu.IsOpen),
            90,
            "the results"
        );

    private static void Wade(GameDriver game)
    {
        var shore = SceneObject.FindComponents<PrisonEscapeCollider>()[0];
        game.Player.Teleport(shore.Transform.Position);
        game.WaitSeconds(1);
    }

    /// <summary>Every remote method, on every view that has it and that this guest does not own, whatever is about.</summary>
    private static int Sweep(GameDriver guest)
    {
        var cast = CastOf();
        var plan = RemoteMethodSweep.Plan(cast);
        int methods = plan.Select(call => call.Method).Distinct().Count();
        Console.WriteLine($"Sweeping {plan.Count} calls of {methods} methods");
        RemoteMethodSweep.Send(guest, plan, cast);
        RemoteMethodSweep.SendSignals(guest);
        return methods;
    }

    /// <summary>Who is about: the host's player, a guard, an inmate and an item where there are any, or else nobody.</summary>
    private static RemoteMethodSweep.Cast CastOf()
    {
        const int Nobody = -1;
        Character[] people = [.. Character.GetAllCharacters().OrderBy(person => person.m_NetView.viewID)];
        Player? host = Gamer
            .GetAllGamers()
            .Select(gamer => gamer?.m_PlayerObject)
            .OfType<Player>()
            .FirstOrDefault(player => !player.m_NetView.isMine);
        int Of(Func<Character, bool> kind) =>
            people.FirstOrDefault(kind)?.m_NetView.viewID ?? host?.m_NetView.viewID ?? Nobody;
        Item? item = SceneObject
            .FindComponents<Item>()
            .Where(each => !RemoteMethodSweep.IsHeldHere(each.m_NetView))
            .MinBy(each => each.m_NetView.viewID);
        return new(
            host?.m_NetView.viewID ?? Nobody,
            Of(person => person.m_CharacterRole == CharacterRole.Guard),
            Of(person => person is not Player && person.m_CharacterRole == CharacterRole.Inmate),
            item?.m_NetView.viewID ?? Nobody,
            host?.m_ItemContainer.GetObjectNetID() ?? Nobody
        );
    }

    private static void AssertWalks(GameDriver host)
    {
        Vector3 before = host.Player.Transform.Position;
        float farthest = 0;
        foreach (Key key in (Key[])[Key.A, Key.D, Key.W, Key.S])
        {
            host.Hold(key, 0.7f);
            farthest = MathF.Max(farthest, Vector3.Distance(before, host.Player.Transform.Position));
        }
        Assert.True(farthest > 0.5f, $"The host's player moved only {farthest:0.00}.");
    }
}
