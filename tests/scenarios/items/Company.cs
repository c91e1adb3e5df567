using System.Globalization;

namespace Nox.Scenarios;

/// <summary>
/// Plays one script alone in the first prison, or as a guest on a slow line who has joined a host there. Either way the
/// player ends up on their feet and can be handed items from any peer. Unless the day goes on as usual, it is night (or
/// the hour asked for), the staff stand still and no rocks lie underground.
/// </summary>
internal static class Company
{
    public const string Alone = "alone";
    public const string Guest = "guest";

    private const string ByDay = " by day";
    private const string At = " at ";

    private const int LagMs = 100;
    private const string Open = "open";

    /// <param name="byDay">Leaves the clock and the staff alone.</param>
    /// <param name="hour">Where the clock is set instead of the night, as hours and minutes.</param>
    /// <param name="host">The host's own script, in place of the plain one; it begins with <see cref="Host"/>.</param>
    public static void Play(
        string company,
        Action<GameDriver> script,
        bool byDay = false,
        (int, int)? hour = null,
        Action<GameDriver>? host = null
    )
    {
        string argument = company + (byDay ? ByDay : "") + (hour is var (h, m) ? $"{At}{h}:{m}" : "");
        if (company == Guest)
            Scenario.Run(argument, host ?? Host, script);
        else
            Scenario.Run(argument, script);
    }

    public static bool IsGuest(GameDriver game) => game.Argument.StartsWith(Guest, StringComparison.Ordinal);

    private static bool IsByDay(GameDriver game) => game.Argument.Contains(ByDay, StringComparison.Ordinal);

    private static (int Hour, int Minute) Clock(GameDriver game)
    {
        int at = game.Argument.IndexOf(At, StringComparison.Ordinal);
        if (at < 0)
            return (NightHour, 30);
        string[] parts = game.Argument[(at + At.Length)..].Split(':');
        return (
            int.Parse(parts[0], NumberFormatInfo.InvariantInfo),
            int.Parse(parts[1], NumberFormatInfo.InvariantInfo)
        );
    }

    public static Player Begin(GameDriver game)
    {
        if (!IsGuest(game))
        {
            Player player = game.StartPlaying();
            Quieten(game);
            return player;
        }

        game.BootToMenu();
        game.Await(Open);
        game.SpoilNetwork(LagMs, lossPercent: 0);
        game.JoinCampaign();
        Player guest = game.GetUp();
        if (!IsByDay(game))
            game.WaitUntil(() => RoutineManager.GetInstance()!.TimeHourPart == Clock(game).Hour);
        return guest;
    }

    /// <summary>Makes an item on whichever peer this is, and puts it into a container, or into the player's hand.</summary>
    public static Item Give(GameDriver game, string name, ItemContainer? into = null, bool hidden = false)
    {
        Item? made = null;
        int request = 0;
        ItemManager
            .GetInstance()!
            .AssignItemRPC(0, Workshop.Kind(name).m_ItemDataID, (item, _) => made = item, ref request);
        game.WaitUntil(() => made != null, 5, $"a new {name}");
        if (into != null)
        {
            Assert.True(into.AddItemRPC(made, hidden));
            game.WaitUntil(() => into.Holds(made!), 5, $"the {name} in {into.SceneObject.Name}");
            Assert.Equal(hidden, into.HiddenItems.Contains(made!));
        }
        return made!;
    }

    public static Item Hand(GameDriver game, string name)
    {
        Item item = Give(game, name);
        Assert.True(game.Player.SetEquippedItem(item, true, true, RPC_CallContexts.Unknown));
        return item;
    }

    private const int NightHour = 23;

    /// <summary>Stops the staff and sets the clock to the night, or to the hour that the argument asks for.</summary>
    internal static void Quieten(GameDriver game)
    {
        if (IsByDay(game))
            return;
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        var (hour, minute) = Clock(game);
        // A journey's clock counts down to its end, and set to the night it would end the journey there and then.
        if (RoutineManager.GetInstance()!.m_RoutinesData?.m_bIsTimedPrison != true)
            RoutineManager.GetInstance()!.SetTime(hour, minute, proceedToNextDay: false);
        // The master decides where rocks lie, so this reaches a guest's tunnel too.
        FloorManager.GetInstance()!.m_RockProbability = 0;
    }

    /// <summary>Hosts the first prison on the local network, quietened, and tells the guests that it is open.</summary>
    internal static void Host(GameDriver host)
    {
        host.BootToMenu();
        host.StartCampaign(asHost: true);
        host.WaitForPrison();
        host.GetUp();
        Quieten(host);
        host.Signal(Open);
    }

    /// <summary>Hosts the ten-cells user prison from its file, quietened, and tells the guests that it is open.</summary>
    internal static void HostUserPrison(GameDriver host)
    {
        host.BootToMenu();
        Assert.True(host.HostRoom());
        Assert.True(
            GlobalStart
                .GetInstance()!
                .PlayUserPrisonFile(
                    UserPrisonScenarios.Sample("ten-cells.finished"),
                    GlobalStart.GLOBALSTART_GAME_MODES.ONLINE
                )
        );
        host.WaitForPrison();
        host.GetUp();
        Quieten(host);
        host.Signal(Open);
    }
}
