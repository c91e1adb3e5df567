namespace Nox.Scenarios;

/// <summary>
/// Plays one script alone in the first prison, or as a guest on a slow line who has joined a host there. Either way the
/// player ends up on their feet, at night, with the staff standing still and no rocks underground, and can be handed items from any peer.
/// </summary>
internal static class Company
{
    public const string Alone = "alone";
    public const string Guest = "guest";

    private const int LagMs = 100;
    private const string Open = "open";

    public static void Play(string company, Action<GameDriver> script)
    {
        if (company == Guest)
            Scenario.Run(company, Host, script);
        else
            Scenario.Run(company, script);
    }

    public static bool IsGuest(GameDriver game) => game.Argument == Guest;

    public static Player Begin(GameDriver game)
    {
        if (!IsGuest(game))
        {
            Player player = game.StartPlaying();
            Quieten();
            return player;
        }

        game.BootToMenu();
        game.Await(Open);
        game.SpoilNetwork(LagMs, lossPercent: 0);
        game.JoinCampaign();
        Player guest = game.GetUp();
        game.WaitUntil(() => RoutineManager.GetInstance()!.TimeHourPart == NightHour);
        return guest;
    }

    /// <summary>Makes an item on whichever peer this is, and puts it into a container, or into the player's hand.</summary>
    public static Item Give(GameDriver game, string name, ItemContainer? into = null)
    {
        Item? made = null;
        int request = 0;
        ItemManager
            .GetInstance()!
            .AssignItemRPC(0, Workshop.Kind(name).m_ItemDataID, (item, _) => made = item, ref request);
        game.WaitUntil(() => made != null, 5, $"a new {name}");
        if (into != null)
        {
            Assert.True(into.AddItemRPC(made));
            game.WaitUntil(() => into.Holds(made!), 5, $"the {name} in {into.SceneObject.Name}");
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

    private static void Quieten()
    {
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        RoutineManager.GetInstance()!.SetTime(NightHour, 30, proceedToNextDay: false);
        // The master decides where rocks lie, so this reaches a guest's tunnel too.
        FloorManager.GetInstance()!.m_RockProbability = 0;
    }

    private static void Host(GameDriver host)
    {
        host.BootToMenu();
        host.StartCampaign(asHost: true);
        host.WaitForPrison();
        host.GetUp();
        Quieten();
        host.Signal(Open);
    }
}
