/*
 * Runs short hand-made clips through an Animator and reads back what they did to the scene.
 * Animate puts an animator on the shared _rig, and Slide makes one-second clips that move that rig
 * along x, so X tells which clip plays and how far it has come. Time passes through Frames, in
 * steps of a thirtieth of a second, or through Advance with an exact number of seconds. Parameters
 * and triggers are set first and take effect when time next passes.
 */
namespace Nox.Engine.Tests;

public sealed class AnimatorTests : EngineTest
{
    private readonly SceneObject _rig = new();

    private float X => _rig.Transform.LocalPosition.X;

    /// <summary>
    /// The first of the 16 frames takes the transition and shows Open at its start. The other 15,
    /// of 1/30 second each, cover half of the clip from 0 to 10, so X is 5.
    /// </summary>
    [Fact]
    public void A_trigger_plays_a_state_through_once_and_its_end_is_shown()
    {
        Animator animator = Animate(
            new AnimatorController()
                .State(new AnimationClip("Idle", 0))
                .State(Slide("Open", 0, 10))
                .FromAny("Open", When.Triggered("Go"))
                .Then("Open", "Idle")
        );
        animator.SetTrigger("Go");
        Frames(16);
        Assert.Equal(5, X, 0.01f);
        // The transition uses up the trigger; if it stayed set, FromAny could lead into Open
        // again.
        Assert.False(animator.GetBool("Go"));
        Frames(16);
        Assert.True(animator.IsIn("Idle"));
        // Idle moves nothing, so the rig stays where Open left it. The comparison is exact because
        // a frame that runs past the end of a clip must still show its end.
        Assert.Equal(10, X);
    }

    [Fact]
    public void A_state_left_alone_for_a_while_still_leaves_at_the_first_frame_its_conditions_hold()
    {
        // As a fence stands quiet all day and sparks when it is told which spark and to go.
        Animator animator = Animate(
            new AnimatorController()
                .State(new AnimationClip("Quiet", 0))
                .State(Slide("Spark", 0, 10))
                .Transition("Quiet", "Spark", When.Is("State", 2), When.Triggered("Go"))
                .Then("Spark", "Quiet")
        );
        Frames(10);
        animator.SetInteger("State", 2);
        Frames(5);
        Assert.True(animator.IsIn("Quiet"));
        animator.SetTrigger("Go");
        Frames(1);
        Assert.True(animator.IsIn("Spark"));

        // Forty frames outlast the 30 of Spark. State stays at 2 throughout, so the next Go alone
        // is enough.
        Frames(40);
        Assert.True(animator.IsIn("Quiet"));
        animator.SetTrigger("Go");
        Frames(1);
        Assert.True(animator.IsIn("Spark"), "a second spark after standing quiet again");

        // Played into a state by hand, it leaves that one as its own conditions say.
        animator.Play("Quiet");
        Frames(3);
        Assert.True(animator.IsIn("Quiet"));
        animator.SetTrigger("Go");
        Frames(1);
        Assert.True(animator.IsIn("Spark"), "a spark after being played back to quiet");
    }

    [Fact]
    public void Changing_the_choice_keeps_the_place_in_the_cycle()
    {
        Animator animator = Animate(
            new AnimatorController().State(
                "Walk",
                new MotionChoice("Facing", (0, Slide("Up", 0, 1)), (4, Slide("Down", 100, 101)))
            )
        );
        animator.Play(NameHash.Of("Walk"), 0.25f);
        // 3 is nearer to 4 than to 0, so Down is chosen, unblended. Play without a start keeps the
        // place at 0.25, a quarter of the way from 100 to 101.
        animator.SetFloat("Facing", 3);
        animator.Play("Walk");
        animator.Advance(0);
        Assert.Equal(100.25f, X);
        Assert.False(animator.Play("Fly"));
    }

    /// <summary>
    /// The steps add up to 2.25 seconds. A loop of one second passes "a" at 0, 1 and 2 and "b" at
    /// 0.5 and 1.5; without looping each is passed once, and a start at 1 lies beyond both. The
    /// second step of 0 checks that standing on an event does not repeat it.
    /// </summary>
    [Theory]
    [InlineData(true, null, "a b a b a")]
    [InlineData(false, null, "a b")]
    [InlineData(false, 1f, "")]
    public void Events_fire_once_for_each_time_they_are_passed(bool loops, float? start, string expected)
    {
        Listener listener = _rig.Add<Listener>();
        Animator animator = Animate(
            new AnimatorController().State(
                new AnimationClip("Step", 1, loops).Call(0.5f, "Hear", "b").Call(0, "Hear", "a")
            )
        );
        animator.Play("Step", start);
        foreach (float seconds in new[] { 0, 0, 0.5f, 1.75f })
            animator.Advance(seconds);
        Assert.Equal(expected, string.Join(' ', listener.Heard));
    }

    [Fact]
    public void Only_an_unscaled_animator_plays_in_a_pause_and_deactivating_starts_it_afresh()
    {
        Animator animator = Animate(
            new AnimatorController()
                .State(Slide("First", 0, 30))
                .State(Slide("Second", 50, 80))
                .Transition("First", "Second", When.True("On"))
        );
        Time.Scale = 0;
        Frames(3);
        Assert.Equal(0, X);
        animator.UsesUnscaledTime = true;
        animator.SetBool("On", true);
        Frames(4);
        // The frame that switches to Second spends no time in it, so three frames count: 50 + 30 ×
        // 0.1 = 53.
        Assert.Equal(53, X, 0.01f);

        _rig.SetActive(false);
        _rig.SetActive(true);
        Frames();
        // First runs again from its start, 30 units a second for one frame. Second going on would
        // give 54.
        Assert.Equal(1, X, 0.01f);
    }

    [Fact]
    public void A_state_first_played_late_finds_its_parts_and_calls_without_allocating()
    {
        // One state moves four parts and another four others and calls a method, as a standing pose and a fall do.
        AnimatorController controller = new AnimatorController()
            .State(Parts("Stand", "head", "body", "left", "right"))
            .State(Parts("Fall", "hat", "shadow", "dust", "stars").Call(0.05f, "Land"));
        AnimatorId fall = "Fall";
        // The first rig warms the code up; the second, with a listener of its own kind, is measured.
        foreach (Lander lander in new Lander[] { new WarmLander(), new MeasuredLander() })
        {
            var rig = new SceneObject(lander.GetType().Name);
            rig.Add(lander);
            foreach (string part in new[] { "head", "body", "left", "right", "hat", "shadow", "dust", "stars" })
                _ = new SceneObject(part, rig.Transform);
            Animator animator = rig.Add(new Animator { Controller = controller });
            animator.Advance(0.1f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            animator.Play(fall);
            animator.Advance(0.1f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (lander is MeasuredLander)
                Assert.Equal(0, allocated);
            Assert.Equal(new Vector3(0.1f, 0, 0), rig.Transform.Find("stars")!.LocalPosition);
            Assert.Equal(1, lander.Landings);
        }
    }

    private static AnimationClip Parts(string name, params string[] parts)
    {
        var clip = new AnimationClip(name, 1);
        foreach (string part in parts)
            clip.Move(part, (0, Vector3.Zero), (1, Vector3.UnitX));
        return clip;
    }

    private static AnimationClip Slide(string name, float from, float to) =>
        new AnimationClip(name, 1).Move("", (0, new Vector3(from, 0, 0)), (1, new Vector3(to, 0, 0)));

    private Animator Animate(AnimatorController controller) => _rig.Add(new Animator { Controller = controller });

    private abstract class Lander : Behaviour
    {
        public int Landings { get; private set; }

        /// <summary>
        /// The clip calls this by name. It is protected and declared on the base class, so it has
        /// to be found from the derived type of each rig.
        /// </summary>
        protected void Land() => Landings++;
    }

    private sealed class WarmLander : Lander;

    private sealed class MeasuredLander : Lander;

    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        private void Hear(string what) => Heard.Add(what);
    }
}
