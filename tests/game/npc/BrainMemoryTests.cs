/*
 * Checks what a character's brain keeps of the events given to it: the limited slots it takes on
 * them, when a memory goes stale or is dropped, the order memories are kept in, and what a saved
 * record restores. The tests drive real brains, made by Brain on a body from Body, with events
 * made by Event. Every event sits on its own Source, whose transform is the place a memory
 * follows, so moving that transform moves the event. Adding an event takes a slot for the brain's
 * role on the event itself, which is why many checks look at both the brain and GetSlotList.
 * Nested helpers add watchers and knocked-out victims where a single test needs them.
 */
using System.Reflection;
using Nox.Game.Npc.Tasks;
using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Tests;

/// <summary>What a non-player character remembers of the events it is given, and what it carries over a save.</summary>
public sealed class BrainMemoryTests : EngineTest
{
    private readonly AIEventManager _events = new SceneObject("Events").Add<AIEventManager>();
    /// <summary>
    /// Gives every network view made through this class a number of its own, because a saved memory
    /// has to find its event's source again by id. The test framework builds a new instance for
    /// each test, so the count starts again at 40.
    /// </summary>
    private int _nextViewID = 40;

    /// <summary>
    /// Runs once, before the first instance is made. The tree text in Watcher names ForgetOnKOCheck
    /// as a plain word, so the assembly that holds the type is handed over before anything is
    /// parsed.
    /// </summary>
    static BrainMemoryTests() => ContentTypes.Add(typeof(ForgetOnKOCheck).Assembly);

    [Fact]
    public void An_event_is_remembered_once_and_only_while_the_role_has_a_free_slot()
    {
        // Two guard slots against three guards, so the third guard is the one who must be turned
        // away.
        AIEvent digging = Event(Character_Digging, guards: 2);
        AICharacter first = Brain(CharacterRole.Guard);
        AICharacter second = Brain(CharacterRole.Guard);
        AICharacter third = Brain(CharacterRole.Guard);
        int told = 0;
        // The three listeners share one counter, so a call for a refused or repeated event would
        // push it above two.
        foreach (AICharacter brain in new[] { first, second, third })
            brain.ListenForEvent(_ => told++, Character_Digging);

        Assert.True(first.WouldRemember(digging));
        first.AddEvent(digging);
        // The event still has a free slot here, so the refusal comes from the guard already
        // knowing it. Adding it again must change neither his count nor the counter.
        Assert.False(first.WouldRemember(digging));
        first.AddEvent(digging);
        second.AddEvent(digging);
        // The third guard has never met the event. He is refused because the first two hold both
        // slots.
        Assert.False(third.WouldRemember(digging));
        third.AddEvent(digging);

        Assert.Equal((1, 1, 0), (Count(first), Count(second), Count(third)));
        Assert.Equal(2, told);
        // The positions agree with the slot's rank over the number of slots: 1/2 for the first
        // guard and 2/2 for the second.
        Assert.Equal(
            [0.5f, 1f],
            new[] { first, second }.Select(b => b.GetFirstKnownEvent(Character_Digging)!.m_SlotPosition)
        );
        Assert.False(third.KnownEvents([Character_Digging, Tile_Flooded], out var found));
        // Event_Count is what the search gives out when none of the listed kinds is known, so a
        // caller must not take it for a real kind.
        Assert.Equal(Event_Count, found);

        // An inmate has no slot on an event that only guards answer.
        AICharacter inmate = Brain(CharacterRole.Inmate);
        Assert.False(inmate.WouldRemember(digging));
        inmate.AddEvent(digging);
        Assert.Equal(0, Count(inmate));

        // Forgetting has to give the slot back on the event as well as drop the memory. The third
        // guard then fits, and the list again holds two, now the second and third guards.
        first.ForgetEvent(digging);
        third.AddEvent(digging);
        Assert.Equal((0, 1), (Count(first), Count(third)));
        Assert.Equal(2, digging.GetSlotList(CharacterRole.Guard)!.Count);

        static int Count(AICharacter brain) => brain.GetKnownEventCount(Character_Digging);
    }

    [Fact]
    public void A_memory_holds_until_its_event_stops_and_one_made_after_the_event_starts_again_holds_anew()
    {
        AIEvent digging = Event(Character_Digging, guards: 2);
        // Memories read the event's place from its manager's transform, so this is what the test
        // moves.
        Transform digger = digging.m_Manager.Transform;
        digging.OnEventStarted();
        AICharacter guard = Brain(CharacterRole.Guard);
        guard.AddEvent(digging);
        AIEventMemory first = guard.GetFirstKnownEvent(Character_Digging)!;
        Assert.True(first.m_bEventValid);

        digging.OnEventStopped();
        Assert.False(first.m_bEventValid);
        // The stale memory has to go first: a brain refuses an event it still knows, so without
        // this the next AddEvent would make no second memory.
        guard.ForgetEvent(first);
        digging.OnEventStarted();
        guard.AddEvent(digging);
        AIEventMemory second = guard.GetFirstKnownEvent(Character_Digging)!;
        Assert.NotSame(first, second);
        Assert.True(second.m_bEventValid);
        // Starting the event again must not revive the old memory, which a task could still be
        // holding.
        Assert.False(first.m_bEventValid);

        // A live memory follows the digging about; one that a task has marked spent stays spent while the digging
        // goes on, and keeps the place where it was given up.
        digger.Position = new Vector3(2f, 0f, 3f);
        second.UpdateEventPosition(0f);
        Assert.Equal(new Vector3(2f, 0f, 3f), second.m_vEventLocation);
        // Stands for a task giving up. The digging has not stopped, so the next update could
        // wrongly make the memory valid again or move it to (7, 0, 1). It must do neither, and the
        // guard must still know the event.
        second.m_bEventValid = false;
        digger.Position = new Vector3(7f, 0f, 1f);
        second.UpdateEventPosition(0f);
        Assert.Equal((false, new Vector3(2f, 0f, 3f)), (second.m_bEventValid, second.m_vEventLocation));
        Assert.Same(second, guard.GetFirstKnownEvent(Character_Digging));
    }

    /// <summary>
    /// The knocked-out player goes in directly behind the victim at the head of the list, not in
    /// front of him. With others 0 and 1 already known, the player lands at index 1 and pushes
    /// other 1 to index 2; other 2 then joins at the end.
    /// </summary>
    [Fact]
    public void A_medic_fetches_a_knocked_out_player_second_and_anybody_else_last()
    {
        AICharacter medic = Brain(CharacterRole.Medic);
        AIEvent[] others =
        [
            .. Enumerable.Range(0, 3).Select(_ => KnockOut(Body(CharacterRole.Inmate, isPlayer: false))),
        ];
        AIEvent player = KnockOut(Body(CharacterRole.Inmate, isPlayer: true));

        medic.AddEvent(others[0]);
        medic.AddEvent(others[1]);
        medic.AddEvent(player);
        medic.AddEvent(others[2]);

        Assert.Equal(
            [others[0], player, others[1], others[2]],
            medic.GetKnownEvents(Character_KnockedOut).Select(memory => memory.m_AIEvent)
        );

        // Only support slots are given, and the medic takes one of them. Nine on each event means
        // that slots never decide the order under test.
        AIEvent KnockOut(Character victim) => Event(Character_KnockedOut, support: 9, target: victim);
    }

    /// <summary>
    /// The number is what should be left after the knock-out, both in the brain and in the event's
    /// slot list. A dog keeps its memory and its slot, while the other two roles lose both.
    /// </summary>
    [Theory]
    [InlineData(CharacterRole.Guard, 0)]
    [InlineData(CharacterRole.Inmate, 0)]
    [InlineData(CharacterRole.Dog, 1)]
    public void Being_knocked_out_wipes_the_memory_of_guards_and_inmates_and_frees_their_slots(
        CharacterRole role,
        int remembered
    )
    {
        // One slot for each role tested, so the same event can be remembered whichever role the
        // case names.
        AIEvent fight = Event(Character_Attacking, guards: 1, inmates: 1, dogs: 1);
        AICharacter brain = Brain(role);
        brain.AddEvent(fight);
        // Set by hand, so that the check on the combat state shows the knock-out clearing it. That
        // holds for the dog too, though its memory stays.
        brain.m_bEnteredCombat = true;

        brain.OnKnockedOut();

        Assert.False(brain.IsInCombatState());
        Assert.Equal(remembered, brain.GetKnownEventCount(Character_Attacking));
        Assert.Equal(remembered, fight.GetSlotList(role)!.Count);
    }

    [Fact]
    public void An_unseen_event_is_followed_for_the_oracle_time_and_forgotten_after_the_time_out_of_sight()
    {
        // No time limits are set here, so the figures below rest on the defaults of AIEventData.
        // Changing those defaults changes this test.
        var data = new AIEventData
        {
            m_eEventType = Character_Wanted,
            m_bForgettableEventGuard = true,
            m_MaxGuardResponders = 1,
        };
        AIEvent wanted = Event(data);
        AICharacter guard = Brain(CharacterRole.Guard);
        guard.AddEvent(wanted);
        AIEventMemory memory = guard.GetFirstKnownEvent(Character_Wanted)!;

        var followed = new List<float>();
        for (int second = 1; second <= 10; second++)
        {
            // The source moves before the tick, so a memory that still follows it reads the
            // current second: 1, then 2. From the third tick on the memory stays at 2 while the
            // source walks on to 10.
            wanted.m_Manager.Transform.Position = new(second, 0, 0);
            memory.TickForgettable(1);
            followed.Add(memory.m_vEventLocation.X);
        }
        Assert.Equal([1, 2, 2, 2, 2, 2, 2, 2, 2, 2], followed);
        Assert.Same(memory, guard.GetFirstKnownEvent(Character_Wanted));

        // Ten seconds out of sight leave the memory known, and half a second more drops it. The
        // slot on the event must be freed along with it.
        memory.TickForgettable(0.5f);
        Assert.Null(guard.GetFirstKnownEvent(Character_Wanted));
        Assert.Empty(wanted.GetSlotList(CharacterRole.Guard)!);
    }

    [Fact]
    public void What_a_guard_remembers_comes_back_under_another_host_and_an_event_that_is_gone_is_passed_over()
    {
        AIEvent digging = Event(Character_Digging, guards: 2);
        AIEvent flooded = Event(Tile_Flooded, guards: 2);
        AIEvent vanished = Event(Character_Looting, guards: 2);
        foreach (AIEvent shown in new[] { digging, flooded, vanished })
            shown.OnEventStarted();
        AICharacter before = Brain(CharacterRole.Guard);
        before.m_CharacterPersonality = Personality.PersonalityType.Thief;
        foreach (AIEvent known in new[] { digging, flooded, vanished })
            before.AddEvent(known);

        AICharacter.CharacterSaveData record = before.SerialiseCharacter();
        // A second call with nothing changed in between gives the same object, not an equal copy.
        Assert.Same(record, before.SerialiseCharacter());
        // The three sources have network views, whose entries take 20 bits each: 60 bits, rounded
        // up to 8 bytes.
        Assert.Equal(8, record.m_EventMemories!.Length);
        // This comes after the record is written, so the record still holds an id that now leads
        // to no event. Reading it back must skip that entry without failing.
        vanished.OnEventStopped();
        vanished.m_Manager.SceneObject.Destroy();

        // A fresh brain plays the part of the one on the new host. It shares nothing with the old
        // one except the record and the events still in the scene.
        AICharacter after = Brain(CharacterRole.Guard);
        after.DeserialiseCharacter(record);

        Assert.Equal(Personality.PersonalityType.Thief, after.m_CharacterPersonality);
        Assert.Same(digging, after.GetFirstKnownEvent(Character_Digging)?.m_AIEvent);
        Assert.Same(flooded, after.GetFirstKnownEvent(Tile_Flooded)?.m_AIEvent);
        Assert.Equal(0, after.GetKnownEventCount(Character_Looting));
    }

    [Fact]
    public void A_saved_record_lists_the_kinds_of_memories_in_the_order_they_were_first_met()
    {
        AIEvent digging = Event(Character_Digging, guards: 2);
        AIEvent flooded = Event(Tile_Flooded, guards: 2);
        AICharacter floodFirst = Brain(CharacterRole.Guard);
        AICharacter digFirst = Brain(CharacterRole.Guard);
        floodFirst.AddEvent(flooded);
        floodFirst.AddEvent(digging);
        digFirst.AddEvent(digging);
        digFirst.AddEvent(flooded);

        // Both guards know the same two events and differ only in which kind they met first, so
        // unequal bytes can come only from the order.
        Assert.NotEqual(
            floodFirst.SerialiseCharacter().m_EventMemories!,
            digFirst.SerialiseCharacter().m_EventMemories!
        );
        // After everything is forgotten, the emptied kinds must read as empty, and a kind met
        // again must hold one memory, not two.
        floodFirst.ForgetEverything();
        floodFirst.AddEvent(digging);
        Assert.Equal(0, floodFirst.GetKnownEventCount(Tile_Flooded));
        Assert.Same(digging, floodFirst.GetFirstKnownEvent(Character_Digging)?.m_AIEvent);
        Assert.Equal(1, floodFirst.GetKnownEventCount(Character_Digging));
    }

    [Fact]
    public void What_the_new_master_notices_before_the_minds_handed_over_are_back_is_noticed_quietly()
    {
        var people = new SceneObject("People");
        NoxNetView.AddTo(people).viewID = _nextViewID++;
        NPCManager manager = people.Add<NPCManager>();
        Character body = Body(CharacterRole.Guard, isPlayer: false);
        // Put together by hand, as Brain does it, because the class that records silence has to be
        // the one added to the body.
        var guard = body.SceneObject.Add(
            new Noticing
            {
                m_Character = body,
                m_CharacterStats = body.m_CharacterStats,
                m_Transform = body.Transform,
            }
        );

        // Opens the stretch in which new memories are made silently. The first event is added
        // before any frame has passed and must be silent. Frames then lets the handover finish, so
        // the second is noticed in the ordinary way.
        manager.OnBecameMasterClient();
        guard.AddEvent(Event(Character_Digging, guards: 2));
        Frames();
        guard.AddEvent(Event(Character_Chipping, guards: 2));

        Assert.Equal([true, false], guard.Silences);
    }

    /// <summary>
    /// Three guards see the same man, but only two have a tree that watches for knock-outs. The
    /// test counts the listeners on the man, then checks that his knock-out flags the watchers'
    /// memories of him and leaves alone those about somebody else.
    /// </summary>
    [Fact]
    public void A_man_seen_again_and_again_is_listened_to_once_and_his_knock_out_flags_what_was_seen_of_him()
    {
        Character man = Seen(),
            other = Seen();
        AICharacter first = Watcher();
        AICharacter second = Watcher();
        AICharacter unwatching = Brain(CharacterRole.Guard);
        foreach (AICharacter guard in new[] { first, second, unwatching })
        {
            guard.AddEvent(Event(Character_Attacking, guards: 3, target: man));
            guard.AddEvent(Event(Character_Digging, guards: 3, target: other));
        }

        // Seen again, he is listened to as he was: the guard who watches makes no more of it than one who does not.
        AIEvent again = Event(Character_Digging, guards: 3, target: man);
        AIEvent alike = Event(Character_Digging, guards: 3, target: man);
        long from = GC.GetAllocatedBytesForCurrentThread();
        first.AddEvent(again);
        long watched = GC.GetAllocatedBytesForCurrentThread() - from;
        from = GC.GetAllocatedBytesForCurrentThread();
        unwatching.AddEvent(alike);
        long unwatched = GC.GetAllocatedBytesForCurrentThread() - from;
        // Equal byte counts show that the watching guard allocates nothing extra, such as another
        // listener, when a man he already listens to turns up again.
        Assert.Equal(unwatched, watched);
        // One listener for each watcher, although the first has by now met the man in two events.
        Assert.Equal(2, KnockOutListeners(man));

        man.RPC_OnCharacterKnockedOut(-1, default);

        // The knock-out also removes the listeners, so they do not pile up on the man.
        Assert.Equal(0, KnockOutListeners(man));
        // The first guard's last digging memory is about the man and is flagged, while his first
        // is about the other one and is not. The guard without a tree flags nothing.
        Assert.Equal(
            [true, true, false, true, false],
            new[]
            {
                first.GetFirstKnownEvent(Character_Attacking)!,
                first.GetLastKnownEvent(Character_Digging)!,
                first.GetFirstKnownEvent(Character_Digging)!,
                second.GetFirstKnownEvent(Character_Attacking)!,
                unwatching.GetFirstKnownEvent(Character_Attacking)!,
            }.Select(memory => memory.m_bFlagToForget)
        );

        Character Seen()
        {
            Character seen = Body(CharacterRole.Inmate, isPlayer: false);
            seen.m_NetView = NoxNetView.AddTo(seen.SceneObject);
            seen.m_NetView.viewID = _nextViewID++;
            return seen;
        }

        AICharacter Watcher()
        {
            AICharacter guard = Brain(CharacterRole.Guard);
            var owner = guard.SceneObject.Add(
                new TreeOwner
                {
                    Tree = BehaviourTree.Parse(
                        "test.tree",
                        "agent AICharacter\nForgetOnKOCheck true [Character_Attacking Character_Digging]"
                    ),
                    Repeats = false,
                }
            );
            // The tree has to run before any event is added, because the check must already be in
            // place when the brain starts taking in events.
            owner.StartTree();
            owner.Tick();
            return guard;
        }

        // Reads a private list by its name, so renaming the field or changing its type breaks this
        // at run time and not when compiling.
        static int KnockOutListeners(Character character) =>
            (
                (List<Character.CharacterToCharacterEvent>)
                    typeof(Character)
                        .GetField("m_KnockedOutListeners", BindingFlags.Instance | BindingFlags.NonPublic)!
                        .GetValue(character)!
            ).Count;
    }

    /// <summary>
    /// Memory records are reused. Forgetting leaves a record's contents alone, so a task in the
    /// middle of its work can finish; once the record becomes somebody else's memory, the old
    /// holders must read null instead of that person's data. The blackboard, the Held value and the
    /// tree value are the three kinds of holder checked.
    /// </summary>
    [Fact]
    public void A_forgotten_memory_reads_as_it_was_until_it_is_handed_out_again_and_then_reads_as_nothing_where_kept()
    {
        AIEventMemory.MakeSpares();
        AIEvent digging = Event(Character_Digging, guards: 1);
        AICharacter guard = Brain(CharacterRole.Guard);
        Blackboard board = guard.SceneObject.Add<Blackboard>();
        guard.AddEvent(digging);
        AIEventMemory memory = guard.GetFirstKnownEvent(Character_Digging)!;
        (memory.m_bFlagToForget, memory.m_fWarningShownTime, memory.m_bEventValid) = (true, 5, false);
        board.SetValue("Event", memory);
        AIEventMemory.Held kept = memory.Hold();
        var parameter = new TreeValue<AIEventMemory>(memory);

        guard.ForgetEvent(memory);

        // A task that still holds it finishes with it as it was.
        Assert.Equal([memory, memory, memory], [board.GetValue<AIEventMemory>("Event"), kept.Memory, parameter.Value]);
        Assert.Same(digging, memory.m_AIEvent);
        Assert.Equal((true, 5f), (memory.m_bFlagToForget, memory.m_fWarningShownTime));

        // Other people see things and forget them, until the same record is taken for somebody else's memory.
        AICharacter other = Brain(CharacterRole.Inmate);
        AIEvent? seen = null;
        int forgottenSince = 0;
        // Each pass makes and forgets one memory, until the brain is given the very record the
        // guard dropped. The break comes before ForgetEvent, so the other brain still owns the
        // record in the checks below.
        for (; forgottenSince < 1000; forgottenSince++)
        {
            seen = Event(Tile_Flooded, inmates: 1);
            other.AddEvent(seen);
            if (ReferenceEquals(other.GetFirstKnownEvent(Tile_Flooded), memory))
                break;
            other.ForgetEvent(seen);
        }

        // Zero would mean the record was reused at once, leaving a task no time to finish with it.
        // A thousand would mean it never came back, and the checks after this would prove nothing.
        Assert.True(forgottenSince is > 0 and < 1000, $"handed out again after {forgottenSince} others");
        Assert.Equal([null, null, null], [board.GetValue<AIEventMemory>("Event"), kept.Memory, parameter.Value]);
        Assert.Null(guard.GetFirstKnownEvent(Character_Digging));
        // The record had been left flagged, with a warning time of 5 and not valid. Its new owner
        // must find it reset to false, -1 and true.
        Assert.Equal(
            (other, seen, Tile_Flooded, false, -1f, true),
            (
                memory.m_Owner,
                memory.m_AIEvent,
                memory.m_eEventType,
                memory.m_bFlagToForget,
                memory.m_fWarningShownTime,
                memory.m_bEventValid
            )
        );
        // Old holders read null, but one taken from the record after its reuse belongs to the new
        // memory and must read it.
        Assert.Same(memory, memory.Hold().Memory);

        // The old owner forgetting what he once held leaves the new owner's memory be.
        guard.ForgetEvent(memory);
        Assert.Same(memory, other.GetFirstKnownEvent(Tile_Flooded));
    }

    /// <summary>
    /// A count left at zero gives that role no slot at all, so a brain of that role will refuse the
    /// event.
    /// </summary>
    private AIEvent Event(
        AIEvent.EventType kind,
        int guards = 0,
        int inmates = 0,
        int support = 0,
        int dogs = 0,
        Character? target = null
    ) =>
        Event(
            new AIEventData
            {
                m_eEventType = kind,
                m_MaxGuardResponders = guards,
                m_MaxInmateResponders = inmates,
                m_MaxSupportResponders = support,
                m_MaxDogResponders = dogs,
            },
            target
        );

    private AIEvent Event(AIEventData data, Character? target = null)
    {
        // The name uses the number before the next line takes it and moves the counter on, so the
        // two match.
        var owner = new SceneObject($"Source {_nextViewID}");
        NoxNetView.AddTo(owner).viewID = _nextViewID++;
        return new AIEvent(data, null, target, null, owner.Add<Source>());
    }

    private static AICharacter Brain(CharacterRole role)
    {
        Character body = Body(role, isPlayer: false);
        return body.SceneObject.Add(
            new AICharacter
            {
                m_Character = body,
                m_CharacterStats = body.m_CharacterStats,
                m_Transform = body.Transform,
            }
        );
    }

    /// <summary>
    /// The stats are added first because the Character is handed them as it is made.
    /// </summary>
    private static Character Body(CharacterRole role, bool isPlayer) =>
        Template.Build(() =>
        {
            var person = new SceneObject(role.ToString());
            var stats = person.Add(new CharacterStats { m_bIsPlayer = isPlayer });
            return person.Add(new Character { m_CharacterRole = role, m_CharacterStats = stats });
        });

    /// <summary>A brain that notes whether each event it remembers has consequences for the culprit.</summary>
    private sealed class Noticing : AICharacter
    {
        /// <summary>
        /// One entry for each event taken in, in the order they were added.
        /// </summary>
        public List<bool> Silences { get; } = [];

        /// <summary>
        /// Only notes the flag and does not call the base method, so whatever that would do on a
        /// new memory does not happen in this test.
        /// </summary>
        protected override void OnAddingEventToMemory(AIEvent aiEvent, AIEventMemory memory, bool silent) =>
            Silences.Add(silent);
    }

    private sealed class Source : EventManager
    {
        public override AIEvent? GetEventByType(AIEvent.EventType eventType) => null;
    }
}
