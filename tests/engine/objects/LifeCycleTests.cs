/*
 * Steps scene objects through frames and checks when their callbacks and routines run, how
 * loading, copying and moving treat them, and what a fault does to the rest. Most tests use Probe,
 * a behaviour that writes one word to a shared static list for each callback; TakeCalls joins
 * those words and empties the list. Creation and activation happen at once when a probe is added
 * to an active object, while the other steps wait for Frames to advance the engine.
 */
namespace Nox.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    private static readonly List<string> s_calls = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears what an earlier test left in the
    /// static list.
    /// </summary>
    public LifeCycleTests() => s_calls.Clear();

    [Fact]
    public void A_parent_given_room_takes_that_many_children_in_order_without_a_bigger_list()
    {
        // Things are moved under a parent in play, one by one, as icons under a map's layer or a card under its view.
        var parent = new SceneObject("parent");
        SceneObject[] moved = [.. Enumerable.Range(0, 12).Select(i => new SceneObject($"moved {i}"))];
        parent.Transform.MakeRoomForChildren(moved.Length);
        // One move in and out beforehand gets one-time allocations out of the way, so that the
        // measured loop counts only what each move itself needs.
        moved[0].Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        moved[0].Transform.SetParent(null, keepWorldPlacement: false);

        // Counts this thread alone, so work on other threads cannot upset the expected zero.
        long from = GC.GetAllocatedBytesForCurrentThread();
        foreach (SceneObject thing in moved)
            thing.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        long made = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.Equal(0, made);
        Assert.Equal(moved.Select(thing => thing.Transform), parent.Transform.Children.ToArray());
    }

    [Fact]
    public void Callbacks_come_in_the_order_of_a_frame()
    {
        var probe = new SceneObject().Add<Probe>();
        Assert.Equal("create activate", TakeCalls());

        // A routine runs up to its first yield inside StartRoutine, so its first word is there
        // before any frame.
        probe.StartRoutine(Steps());
        Assert.Equal("first-step", TakeCalls());

        // Destroy waits for the end of the frame: the probe still goes through a whole frame
        // before it is deactivated and destroyed. The null yield resumes between update and late,
        // the other after late.
        probe.SceneObject.Destroy();
        Frames();
        Assert.Equal("begin physics update routine late end-of-frame deactivate destroyed", TakeCalls());

        static IEnumerator Steps()
        {
            s_calls.Add("first-step");
            yield return null;
            s_calls.Add("routine");
            yield return Wait.EndOfFrame;
            s_calls.Add("end-of-frame");
        }
    }

    [Fact]
    public void A_component_is_created_by_its_first_activation_and_may_bow_out_there()
    {
        var parent = new SceneObject();
        parent.SetActive(false);
        new SceneObject("child", parent.Transform).Add(new Probe { WhenCreated = probe => probe.Enabled = false });
        var doomed = new SceneObject("doomed", parent.Transform).Add(
            new Probe { WhenCreated = probe => probe.SceneObject.DestroyNow() }
        );
        Assert.Empty(s_calls);

        parent.SetActive(true);
        Frames();
        // Both probes are created, but the first disables itself and the second destroys its
        // object, so neither is activated. Having never been active, the second gets no deactivate
        // before destroyed.
        Assert.Equal("create create destroyed", TakeCalls());
        // The variable still holds a reference, but the comparison treats a destroyed object as
        // null; Live turns it into a real null, as Assert.Null needs.
        Assert.True(doomed == null);
        Assert.Null(doomed.Live());
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    [Fact]
    public void A_loading_scene_is_wired_before_anything_wakes_and_survivors_outlive_it()
    {
        SceneManager.Register("Yard", () =>
        {
            // Friend is assigned only in the next statement, so this check holds only if creation
            // waits until the whole scene has been built.
            var first = new SceneObject("first").Add(new Probe { WhenCreated = probe => Assert.NotNull(probe.Friend) });
            first.Friend = new SceneObject("second").Add(
                new Probe { WhenCreated = probe => probe.SceneObject.SurviveLoads() }
            );
        });
        var load = SceneManager.LoadAsync("Yard");
        Assert.False(load.IsDone);
        Frames();
        Assert.True(load.IsDone);

        SceneManager.Unload("Yard");
        Assert.Null(SceneObject.Find("first"));
        Assert.NotNull(SceneObject.Find("second"));
    }

    [Fact]
    public void A_copy_refers_to_its_own_parts_and_shares_what_lies_outside()
    {
        var outsider = new SceneObject().Add<Probe>();
        var template = Template.Build(() =>
        {
            var root = new SceneObject("root").Add<Probe>();
            root.Friend = new SceneObject("child", root.Transform).Add(new Probe { Friend = outsider });
            // The event is wired to the template's child. In the copy it has to lead to the copy's
            // child, or the note 3 would land in the template.
            root.Clicked.Wire(root.Friend.Note, 3);
            return root;
        });

        var copy = SceneObject.Instantiate(template);
        copy.Clicked.Invoke();

        Assert.Same(copy.Transform, copy.Friend!.Transform.Parent);
        Assert.Same(outsider, copy.Friend.Friend);
        Assert.Equal([3], copy.Friend.Notes);
        Assert.Empty(template.Friend!.Notes);
        Assert.False(template.IsActiveAndEnabled);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Routines_follow_their_own_clock_and_end_with_their_object()
    {
        var owner = new SceneObject().Add<Probe>();
        // A scale of zero stops the clock that RunAfter waits on, but not the one behind
        // RealSeconds.
        Time.Scale = 0f;
        var real = owner.StartRoutine(new[] { Wait.RealSeconds(1) }.GetEnumerator());
        var paused = owner.RunAfter(1, () => owner.Note(1));
        // One second passes at the thirtieth frame, so each frame stands for 1/30 of a second
        // here.
        Frames(29);
        Assert.False(real.IsDone);
        Frames();
        Assert.True(real.IsDone);
        Assert.False(paused.IsDone);

        Time.Scale = 1f;
        // Deactivating ends the waiting routine, and one started afterwards does not run either.
        // Sixty frames are two seconds, well past the one-second delay.
        owner.SceneObject.SetActive(false);
        owner.RunAfter(0, () => owner.Note(2));
        Frames(60);
        Assert.Empty(owner.Notes);
    }

    [Fact]
    public void A_fault_in_one_callback_is_logged_and_the_others_run()
    {
        new SceneObject().Add(new Probe { WhenCreated = _ => throw new InvalidOperationException("broken") });
        Assert.Contains("activate", s_calls);
        // RemoveAll takes the expected error out of the list and returns how many there were.
        Assert.Equal(1, Errors.RemoveAll(error => error.Contains("broken")));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_or_the_local_placement()
    {
        var parent = new SceneObject().Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(10, 0, 0), new(0, 0, -270), new(2));
        var child = new SceneObject().Transform;
        child.Position = new(10, 4, 0);

        // The child is 4 above the parent in the world. Undoing the parent's turn, which equals 90
        // degrees, lays that along X, and dividing by the scale of 2 gives (2, 0, 0).
        child.SetParent(parent);
        Assert.True(child.LocalPosition.IsNear(new(2, 0, 0)));
        Assert.Equal(90f, parent.EulerAngles.Z, 0.01f);
        // Without keeping the world placement, the local (2, 0, 0) stays and becomes the world
        // position once there is no parent.
        child.SetParent(null, keepWorldPlacement: false);
        Assert.True(child.Position.IsNear(new(2, 0, 0)));
    }

    private static string TakeCalls()
    {
        string calls = string.Join(' ', s_calls);
        s_calls.Clear();
        return calls;
    }

    private sealed class Probe : Behaviour
    {
        public Probe? Friend;
        public List<int> Notes = [];
        public SceneEvent Clicked = new();
        /// <summary>
        /// Has to be set in the initializer, before Add, because adding to an active object runs
        /// OnCreate straight away.
        /// </summary>
        public Action<Probe>? WhenCreated;

        public void Note(int note) => Notes.Add(note);

        protected override void OnCreate()
        {
            // The word is written before the hook runs, so it is recorded even if the hook throws
            // or destroys the object.
            s_calls.Add("create");
            WhenCreated?.Invoke(this);
        }

        protected override void OnActivate() => s_calls.Add("activate");

        protected override void OnBegin() => s_calls.Add("begin");

        protected override void OnPhysicsStep() => s_calls.Add("physics");

        protected override void OnFrameUpdate() => s_calls.Add("update");

        protected override void OnLateFrameUpdate() => s_calls.Add("late");

        protected override void OnDeactivate() => s_calls.Add("deactivate");

        protected override void OnDestroyed() => s_calls.Add("destroyed");
    }
}
