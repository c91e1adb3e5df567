/*
 * Tests how finished tutorials are counted, stored and offered again, and how a zone switches a
 * player's inputs. Each manager test makes a manager with three lessons, binds players to their
 * gamers, and adds their records before finishing subjects or letting days pass. Records live per
 * input player in the manager, while only the primary player's are written to the global save. The
 * zone test at the end needs no manager: it fires collider events on a trigger and reads the input
 * flags after them.
 */
namespace Nox.Game.Tests;

public sealed class TutorialManagerTests : TreeFixture
{
    private const int SecondViewID = 1002;
    /// <summary>
    /// This order is also the order of the stored arrays, so the positions in the expected values
    /// below follow it.
    /// </summary>
    private static readonly TutorialSubject[] Configured =
    [
        TutorialSubject.Combat,
        TutorialSubject.UseItem,
        TutorialSubject.EquipItem,
    ];

    /// <summary>
    /// Created before the constructor's body runs, so it is there when a manager first reads or
    /// writes its counts.
    /// </summary>
    private readonly GlobalSave _save = new SceneObject("Save").Add<GlobalSave>();

    // Each local player's records are kept by his input player's number.
    public TutorialManagerTests()
    {
        // Resetting first drops the input players of an earlier test; starting again with the
        // default config provides those the gamers are tied to.
        InputSystem.Reset();
        InputSystem.Start(InputConfig.LoadDefault());
    }

    public override void Dispose()
    {
        InputSystem.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Every lesson needs one repetition and waits three days, the numbers behind the expected
    /// results of the repeat test.
    /// </summary>
    private static TutorialManager MakeManager()
    {
        var host = new SceneObject("TutorialManager");
        NoxNetView.AddTo(host, 1900);
        return host.Add(
            new TutorialManager
            {
                m_TutorialList =
                [
                    .. Configured.Select(subject => new TutorialManager.TutorialData
                    {
                        m_TutorialSubject = subject,
                        m_RepetitionsRequired = 1,
                        m_DaysUntilRepeat = 3,
                    }),
                ],
            }
        );
    }

    private static Player Bound(Player player)
    {
        // The gamer is looked up by view id, so it must have been inserted already; without this
        // link the player has no input player to find records by.
        player.m_Gamer = Gamer.GetGamerByViewID(player.m_NetView.viewID);
        return player;
    }

    /// <summary>A second player at the same screen, on the next controller.</summary>
    private static Player MakeSecondPlayer()
    {
        Player second = Template.Build(() =>
        {
            var body = new SceneObject("Second");
            NoxNetView.AddTo(body, SecondViewID);
            return body.Add<Player>();
        });
        second.m_NetView = second.GetComponent<NoxNetView>()!;
        // Slot 1 and not primary, which is what keeps this player's counts out of the save.
        Gamer.InsertGamer(1, NoxNetManager.NetPlayerID, SecondViewID, "Second", null, bPrimary: false);
        return Bound(second);
    }

    /// <summary>
    /// A key that was never stored reads as an empty array, so a test can assert that nothing was
    /// written.
    /// </summary>
    private int[] Stored(string key) => _save.Get(key, out int[]? values, null) ? values! : [];

    private static TutorialManager.TutorialSave RecordOf(
        TutorialManager manager,
        Player player,
        TutorialSubject subject
    ) => manager.RecordsOf(player.m_Gamer!.m_InputPlayer!.Id)![subject];

    [Fact]
    public void Stored_counts_are_read_back_for_the_primary_player_and_missing_entries_read_as_nought()
    {
        // Written by an older game, or by hand: fewer counts than subjects.
        _save.Set(TutorialManager.SubjectsKey, [0, 1, 2]);
        _save.Set(TutorialManager.RepetitionsKey, [2, 1]);
        _save.Set(TutorialManager.DaysKey, [5]);
        TutorialManager manager = MakeManager();
        Player player = Bound(MakePlayer());

        // The stored arrays are in place before the records are made, since this call is what
        // fills them in.
        manager.AddPlayerSave(player);

        Assert.Equal(
            [(2, 5), (1, 0), (0, 0)],
            Configured.Select(subject =>
            {
                var record = RecordOf(manager, player, subject);
                return (record.m_Repetitions, record.m_DaysSinceRepeat);
            })
        );
    }

    [Fact]
    public void Only_the_primary_players_finished_runs_and_days_are_stored()
    {
        TutorialManager manager = MakeManager();
        Player first = Bound(MakePlayer());
        Player second = MakeSecondPlayer();
        manager.AddPlayerSave(first);
        manager.AddPlayerSave(second);

        // The first player finishes UseItem once and the second finishes Combat twice, so the two
        // can be told apart in the stored counts.
        manager.TutorialComplete(first, TutorialSubject.UseItem);
        manager.TutorialComplete(second, TutorialSubject.Combat);
        manager.TutorialComplete(second, TutorialSubject.Combat);
        manager.UpdateTutorialDays();

        Assert.Equal([0, 1, 2], Stored(TutorialManager.SubjectsKey));
        // Combat stays at 0 despite the second player's two runs; only the primary player's
        // UseItem is counted.
        Assert.Equal([0, 1, 0], Stored(TutorialManager.RepetitionsKey));
        // One day has passed for all three subjects, including those the player never finished.
        Assert.Equal([1, 1, 1], Stored(TutorialManager.DaysKey));
        // The second player still counts his own, for as long as the prison lasts.
        Assert.Equal(2, RecordOf(manager, second, TutorialSubject.Combat).m_Repetitions);
    }

    [Fact]
    public void A_subject_runs_again_the_same_day_or_after_its_days_and_then_only_when_forced()
    {
        TutorialManager manager = MakeManager();
        Player player = Bound(MakePlayer());
        manager.AddPlayerSave(player);
        var data = manager.GetTutorialData(TutorialSubject.Combat)!;
        var record = RecordOf(manager, player, TutorialSubject.Combat);
        var seen = new List<bool>();
        // Records the answer at this moment; the same record object is asked each time, so it must
        // be the one the manager updates.
        void Look() => seen.Add(TutorialManager.RepeatAllowed(data, record));

        // The six looks fall on: untouched, just finished, one day later, two days later, three
        // days later, and three days after a second finish. With one repetition required and a
        // wait of three days, the fifth is allowed again, and the sixth is not, as the second
        // finish has used the repetition up.
        Look();
        manager.TutorialComplete(player, TutorialSubject.Combat);
        Look();
        manager.UpdateTutorialDays();
        Look();
        manager.UpdateTutorialDays();
        Look();
        manager.UpdateTutorialDays();
        Look();
        manager.TutorialComplete(player, TutorialSubject.Combat);
        manager.UpdateTutorialDays();
        manager.UpdateTutorialDays();
        manager.UpdateTutorialDays();
        Look();

        Assert.Equal([true, true, false, false, true, false], seen);
    }

    [Fact]
    public void Finishing_a_subject_for_a_player_without_records_changes_nothing()
    {
        TutorialManager manager = MakeManager();
        Player player = Bound(MakePlayer());

        // AddPlayerSave is left out on purpose; finishing must not create a record or write to the
        // save.
        manager.TutorialComplete(player, TutorialSubject.Combat);

        Assert.Null(manager.RecordsOf(player.m_Gamer!.m_InputPlayer!.Id));
        Assert.Empty(Stored(TutorialManager.RepetitionsKey));
    }
}

public sealed class TutorialZoneTests : TreeFixture
{
    /// <summary>
    /// The order of the flags in the arrays the test compares: Attack, ShowMap, Emote.
    /// </summary>
    private static readonly Player.PlayerInputs[] Watched =
    [
        Player.PlayerInputs.Attack,
        Player.PlayerInputs.ShowMap,
        Player.PlayerInputs.Emote,
    ];

    [Fact]
    public void An_input_zone_switches_inputs_on_entering_and_back_on_leaving_and_a_bit_in_both_masks_stays_on()
    {
        Player player = MakePlayer();
        // The collider is a child of the player, so the zone has to find the player from the body
        // that touched it.
        var body = new SceneObject("Collider", player.Transform);
        var zone = new SceneObject("Zone").Add(
            new TutorialInputTrigger
            {
                m_InputsToEnable = (int)(Player.PlayerInputs.Attack | Player.PlayerInputs.Emote),
                m_InputsToDisable = (int)(Player.PlayerInputs.ShowMap | Player.PlayerInputs.Emote),
            }
        );
        // Attack starts off so that the zone has something to turn on and, on leaving, to turn
        // back off.
        player.SetInputEnabled(Player.PlayerInputs.Attack, false);
        bool[] Now() => [.. Watched.Select(player.CheckInputEnabled)];

        zone.FireEvent(body.Transform, ColliderEvents.ColliderEvent.OnZoneEnter);
        bool[] inside = Now();
        zone.FireEvent(body.Transform, ColliderEvents.ColliderEvent.OnZoneStay);
        // Staying inside must not switch anything a second time.
        Assert.Equal(inside, Now());
        zone.FireEvent(body.Transform, ColliderEvents.ColliderEvent.OnZoneExit);

        // Inside, Attack is on, ShowMap is off, and Emote, named in both masks, is on. Leaving
        // reverses the first two, and Emote remains on.
        Assert.Equal([true, false, true], inside);
        Assert.Equal([false, true, true], Now());
    }
}
