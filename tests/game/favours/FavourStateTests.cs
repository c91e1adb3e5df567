/*
 * Exercises QuestManager's save records and network handlers against players, givers and objective
 * trees built by hand. Two tests restore packed QuestStateWord values and read the outcome after
 * some frames, two pack a live giver and unpack the word again, and the last two invoke private
 * handlers by name with a made-up sender. Reflection reaches the private pools, so much of the
 * starting state is written straight into them. A giver's ID is also its index in m_QuestGiverPool
 * and m_AcceptedQuests, so a giver placed by hand must go in the slot that matches its ID.
 */
using System.Reflection;

namespace Nox.Game.Tests;

public sealed class FavourStateTests : TreeFixture
{
    /// <summary>
    /// Returns the live object the field holds, not a copy, so writing to a returned array or list
    /// changes the manager itself. The name is looked up as a string: renaming a private field
    /// still compiles and then fails here with a null reference.
    /// </summary>
    private static T Field<T>(object owner, string name) =>
        (T)owner.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(owner)!;

    /// <summary>
    /// Takes the giver before the player, while the constructor wants the player second and the
    /// giver third. Both are ints, so swapping them would compile and quietly build a word for the
    /// wrong giver.
    /// </summary>
    private static QuestStateWord Word(int giverID, int playerViewID, int typeIndex, int listIndex) =>
        new(0, playerViewID, giverID, 0, typeIndex, listIndex, -1, 0);

    /// <summary>
    /// DeserializeBinary returns true even though one word is bad; the failure shows only in
    /// LastRestoreError. One bad word must therefore neither fail the whole restore nor stop the
    /// loop before slot 2.
    /// </summary>
    [Fact]
    public void A_word_that_cannot_be_restored_is_reported_and_the_givers_after_it_still_come_back()
    {
        Player player = MakePlayer();
        var objectives = new SceneObject("ObjectiveManager");
        NoxNetView.AddTo(objectives);
        objectives.Add(new ObjectiveManager()).RestoreSnapshot("");
        QuestManager favours = new SceneObject("Favours").Add<QuestManager>();

        // The first word names a favour type the prison does not have; the second is an idle giver in slot 2.
        var record = new QuestManager.NetQuestManagerSaveData
        {
            m_QuestGiverPool = [Word(1, PlayerViewID, 3, 0).Pack(), Word(2, QuestManager.NO_PLAYER, -1, -1).Pack()],
        };
        string error = "";
        Assert.True(favours.DeserializeBinary(record, ref error));
        Frames(2);

        Assert.Contains("questTypeIndex out of bounds questTypeIndex: 3", favours.LastRestoreError);
        var pool = Field<QuestManager.QuestGiver?[]>(favours, "m_QuestGiverPool");
        Assert.NotNull(pool[2]);
        // The bad word leaves a half-restored giver: slot 1 of the pool still holds one tied to
        // its player, but without a favour it gets no place among the accepted quests.
        Assert.Null(Field<QuestManager.QuestGiver?[]>(favours, "m_AcceptedQuests")[1]);
        Assert.Same(player, pool[1]!.m_PlayerDoingQuest);
    }

    [Fact]
    public void An_offer_whose_favour_the_prison_no_longer_has_comes_back_as_an_idle_giver_with_no_mark()
    {
        var objectives = new SceneObject("ObjectiveManager");
        NoxNetView.AddTo(objectives);
        objectives.Add(new ObjectiveManager()).RestoreSnapshot("");
        new SceneObject("Pins").Add<PinManager>();
        var clock = new SceneObject("Clock");
        NoxNetView.AddTo(clock);
        clock.Add<RoutineManager>();
        const int GiverViewID = 57;
        Character inmate = Template.Build(() =>
        {
            var body = new SceneObject("Inmate");
            NoxNetView.AddTo(body, GiverViewID);
            var character = body.Add<Character>();
            character.m_IconHandler = body.Add<CharacterIconHandler>();
            return character;
        });
        // The saved word refers to the inmate by view ID 57 alone, so the view is registered
        // before the restore and unregistered at the end.
        NetView view = inmate.GetComponent<NetView>()!;
        view.Register();
        QuestManager favours = new SceneObject("Favours").Add<QuestManager>();
        // One type holding one favour leaves list index 0 as the sole valid one. The word below
        // asks for type 0, which exists, and list index 1, which equals the list's length and so
        // is the first value out of bounds.
        favours.m_AvailableQuests = [new QuestManager.QuestType { m_QuestList = [new QuestManager.QuestList()] }];

        // Offered in a save as the second favour of the first type, which this prison's set has no more.
        var word = new QuestStateWord(GiverViewID, QuestManager.NO_PLAYER, 4, 0, 0, 1, -1, 0);
        string error = "";
        Assert.True(
            favours.DeserializeBinary(new() { m_QuestGiverPool = [word.Pack()], m_QuestItems = "" }, ref error)
        );
        Frames(2);

        Assert.Contains("questListIndex out of bounds questListIndex: 1", favours.LastRestoreError);
        // The giver itself must still be found, with just its offer gone. The flag and the icon
        // sit on the character and its icon handler, so they are checked separately from the
        // giver's own state.
        Assert.Null(favours.GetQuestGiver(inmate)!.m_AvailableQuests);
        Assert.False(inmate.m_bHasQuestAvailable);
        Assert.NotEqual(CharacterIconHandler.IconType.Quest, inmate.m_IconHandler!.GetActiveIcon());
        view.Unregister();
    }

    /// <summary>
    /// The player is left out of the word in one combination: talking with nothing accepted. Once
    /// the favour is accepted, talking no longer matters and the player is saved, as the third row
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, PlayerViewID)]
    [InlineData(true, false, QuestManager.NO_PLAYER)]
    [InlineData(true, true, PlayerViewID)]
    public void Talking_to_a_giver_hides_the_player_of_an_open_offer_but_not_of_a_favour_under_way(
        bool talking,
        bool accepted,
        int savedPlayer
    )
    {
        Player player = MakePlayer();
        var giver = new QuestManager.QuestGiver(4, null) { m_PlayerDoingQuest = player };
        giver.SetAccepted(accepted);
        typeof(QuestManager.QuestGiver)
            .GetField("m_bTalkingToQuestgiver", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(giver, talking);

        // Going through Pack and Unpack checks the packed form as well as Serialize: giver 4 and
        // the player's view ID must both survive it.
        QuestStateWord word = QuestStateWord.Unpack(giver.Serialize().Pack());

        Assert.Equal(savedPlayer, word.PlayerViewID);
        Assert.Equal(4, word.GiverID);
    }

    /// <summary>
    /// With Invalid, one evaluation removes the tree from the running ones, empties accepted slot 3
    /// and takes ActiveQuests from 1 to 0; the giver then saves no player, with tree and type both
    /// -1. With InComplete all of these stay, so the release hangs on the status and not on the
    /// tick alone.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveStatus.Invalid, false)]
    [InlineData(ObjectiveStatus.InComplete, true)]
    public void A_favour_whose_tree_can_no_longer_be_done_is_let_go_as_its_save_has_it_and_one_under_way_is_kept(
        ObjectiveStatus becomes,
        bool stillUnderWay
    )
    {
        Player player = MakePlayer();
        var objectivesHost = new SceneObject("ObjectiveManager");
        NoxNetView.AddTo(objectivesHost);
        ObjectiveManager objectives = objectivesHost.Add(new ObjectiveManager());
        objectives.Init(1);
        objectives.StartEvaluating();
        var favoursHost = new SceneObject("Favours");
        NoxNetView.AddTo(favoursHost);
        QuestManager favours = favoursHost.Add<QuestManager>();
        var favour = new QuestManager.QuestList { m_Quests = [File(Tree(1, Goal(1, [], TallyObjective.Entry())))] };
        favours.m_AvailableQuests = [new QuestManager.QuestType { m_QuestList = [favour] }];
        Frames(1);

        // A favour under way: its giver holds the tree that the player's objectives evaluate.
        ObjectiveTree tree = Start(Tree(1, Goal(1, [], TallyObjective.Entry())), player);
        objectives.AddActiveTrees(player, [tree]);
        var giver = new QuestManager.QuestGiver(3, null) { m_PlayerDoingQuest = player, m_QuestTrees = [tree] };
        giver.SetQuest(favour, 0, 0);
        giver.SetAccepted(true);
        // The same giver goes into both arrays at its own ID, which is how an accepted favour
        // looks; GetAcceptedQuest(3) is expected to find it until it is let go.
        Field<QuestManager.QuestGiver?[]>(favours, "m_QuestGiverPool")[3] = giver;
        Field<QuestManager.QuestGiver?[]>(favours, "m_AcceptedQuests")[3] = giver;
        giver.OnQuestDeserialized(tree.ActiveTreeID());

        // What the favour is about goes away, and the objectives drop the tree without a word.
        int resets = Tally(tree, 1).Resets;
        Tally(tree, 1).SetStatus(becomes);
        // No frame runs between this call and the checks, so the manager has to let the favour go
        // within the evaluation itself.
        objectives.EvaluationTick();

        objectives.GetActiveTrees(player, out List<ObjectiveTree> running);
        Assert.Equal(stillUnderWay, running.Contains(tree));
        Assert.Equal(stillUnderWay, favours.GetAcceptedQuest(3) != null);
        Assert.Equal(stillUnderWay ? 1 : 0, player.ActiveQuests);
        // The save says what the game shows: a continued game has no such tree, so a giver still holding it would
        // come back offering it again.
        QuestStateWord word = QuestStateWord.Unpack(giver.Serialize().Pack());
        Assert.Equal(stillUnderWay ? PlayerViewID : QuestManager.NO_PLAYER, word.PlayerViewID);
        Assert.Equal(stillUnderWay ? tree.ActiveTreeID() : -1, word.TreeID);
        Assert.Equal(stillUnderWay ? 0 : -1, word.TypeIndex);
        // Letting go of a tree that is over already does not end it a second time, with the cost of giving it up.
        Assert.Equal(resets, Tally(tree, 1).Resets);
    }

    /// <summary>
    /// NetPlayer is built through a non-public constructor, matched at run time by the argument
    /// types int and bool. The ID is what gets compared with the owner of the player's view.
    /// </summary>
    private static NetPlayer Peer(int id) =>
        (NetPlayer)
            Activator.CreateInstance(
                typeof(NetPlayer),
                BindingFlags.NonPublic | BindingFlags.Instance,
                null,
                [id, false],
                null
            )!;

    /// <summary>
    /// Arguments must match the handler's parameters in number and type, optional ones included, as
    /// reflection fills in nothing. An exception inside the handler arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Call(QuestManager favours, string name, params object[] arguments) =>
        typeof(QuestManager)
            .GetMethod(name, BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(favours, arguments);

    [Fact]
    public void Only_the_peer_of_the_player_doing_a_favour_takes_it_on_or_frees_it_and_ids_past_the_pool_are_ignored()
    {
        Player player = MakePlayer();
        // Makes peer 7 the owner of the player's view, so messages from peer 8 come from somebody
        // else's machine.
        player.m_NetView.ownerId = 7;
        QuestManager favours = new SceneObject("Favours").Add<QuestManager>();
        var giver = new QuestManager.QuestGiver(3, null);
        Field<QuestManager.QuestGiver?[]>(favours, "m_QuestGiverPool")[3] = giver;
        var offering = Field<List<QuestManager.QuestGiver>>(favours, "m_OfferingQuestGivers");
        offering.Add(giver);
        var accepted = Field<QuestManager.QuestGiver?[]>(favours, "m_AcceptedQuests");

        // The refused calls come first, while nothing has changed: a wrong sender with a good ID,
        // then the right sender with an ID past the end and one below zero. Each must leave the
        // offer listed and slot 3 empty, without throwing.
        Call(favours, "RPC_ALL_RemoveQuestGiver", 3, PlayerViewID, new NetMessageInfo(Peer(8), 0, null!));
        Call(
            favours,
            "RPC_ALL_RemoveQuestGiver",
            QuestManager.MAX_QUESTS,
            PlayerViewID,
            new NetMessageInfo(Peer(7), 0, null!)
        );
        Call(favours, "RPC_ALL_RemoveQuestGiver", -1, PlayerViewID, new NetMessageInfo(Peer(7), 0, null!));
        Assert.Equal([giver], offering);
        Assert.Null(accepted[3]);

        // The right peer moves the giver from the offering list to accepted slot 3 and records the
        // player on it. Freeing later undoes the last two.
        Call(favours, "RPC_ALL_RemoveQuestGiver", 3, PlayerViewID, new NetMessageInfo(Peer(7), 0, null!));
        Assert.Empty(offering);
        Assert.Same(giver, accepted[3]);
        Assert.Same(player, giver.m_PlayerDoingQuest);

        Call(favours, "RPC_ALL_FreeAcceptedQuest", 3, new NetMessageInfo(Peer(8), 0, null!));
        Call(favours, "RPC_ALL_FreeAcceptedQuest", QuestManager.MAX_QUESTS, new NetMessageInfo(Peer(7), 0, null!));
        Assert.Same(giver, accepted[3]);

        Call(favours, "RPC_ALL_FreeAcceptedQuest", 3, new NetMessageInfo(Peer(7), 0, null!));
        Assert.Null(accepted[3]);
        Assert.Null(giver.m_PlayerDoingQuest);
    }

    [Fact]
    public void A_paused_offer_is_found_by_its_giver_not_by_its_place_in_the_list()
    {
        QuestManager favours = new SceneObject("Favours").Add<QuestManager>();
        var offering = Field<List<QuestManager.QuestGiver>>(favours, "m_OfferingQuestGivers");
        // Giver 2 stands at index 1. Using the ID as an index would run past this two-entry list,
        // and pausing the first entry would stop giver 5's timer instead.
        foreach (int id in new[] { 5, 2 })
        {
            offering.Add(
                new QuestManager.QuestGiver(id, null)
                {
                    m_ExpireCallbackTimer = new RoutineManager.CallbackInGameTimer(3600, null, false, false),
                }
            );
        }

        Call(
            favours,
            "MASTER_ONLY_PauseQuestOfferTimer",
            2,
            true,
            new NetMessageInfo(NetNetwork.LocalPlayer, 0, null!)
        );

        Assert.True(offering[0].m_ExpireCallbackTimer!.Active);
        Assert.False(offering[1].m_ExpireCallbackTimer!.Active);
    }
}
