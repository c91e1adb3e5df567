/*
 * Builds cutscenes in code from groups of tracks and clips, plays them by frames or skips to their
 * end, and checks what the clips did. Note clips write their entering and leaving to a list, and
 * the callback given to Play shows when the scene is over. The other clips are judged by what they
 * leave on the actor: its position or an animator parameter. One test copies a cutscene and plays
 * the copy.
 */
namespace Nox.Engine.Tests;

public sealed class CutsceneTests : EngineTest
{
    [Fact]
    public void Skipping_enters_and_leaves_every_clip_in_order_and_then_calls_back_inside_the_call()
    {
        var calls = new List<string>();
        var actor = new SceneObject("Actor");
        var cutscene = new SceneObject("Scene").Add<Cutscene>();
        // The later clip stands in the first group and an empty group lies between, so the calls
        // must follow the clips' times and not the order of the groups, and null must be passed
        // over.
        cutscene.Groups =
        [
            new() { Actor = actor, Tracks = [new() { Clips = [new Note("late", calls) { at = 5 }] }] },
            null,
            new() { Tracks = [new() { Clips = [new Note("early", calls) { at = 1, length = 2 }] }] },
        ];

        cutscene.Play(0, () => calls.Add("done"));
        Frames(3);
        // The earliest clip begins at 1, which three frames do not reach, so SkipToEnd has to
        // enter both clips as well as leave them.
        Assert.Empty(calls);
        cutscene.SkipToEnd();

        Assert.Equal(["enter early", "exit early", "enter late", "exit late", "done"], calls);
        Assert.False(cutscene.IsPlaying);
        // The late note begins at 5 and sets no length, so a clip counts as 1 long by default: 5 +
        // 1 = 6, past the early one's end at 3.
        Assert.Equal(6, cutscene.Length);
    }

    [Fact]
    public void Playing_moves_the_actor_and_leaves_each_clip_once()
    {
        var calls = new List<string>();
        var actor = new SceneObject("Actor") { Transform = { Position = new Vector3(1, 1, -0.5f) } };
        var cutscene = new SceneObject("Scene").Add<Cutscene>();
        cutscene.Groups =
        [
            new()
            {
                Actor = actor,
                Tracks =
                [
                    new() { Clips = [new Place { to = new Vector2(2, 0) }, new Move { at = 0.5f, by = new(4, 0) }] },
                    new() { Clips = [new Note("note", calls) { at = 0.2f, length = 0.1f }] },
                ],
            },
        ];

        int finished = 0;
        cutscene.Play(0, () => finished++);
        Frames(120);

        // Place puts the actor at (2, 0) and Move adds (4, 0), giving (6, 0). Both work in two
        // dimensions, so the depth of -0.5 must survive.
        Assert.Equal(new Vector3(6, 0, -0.5f), actor.Transform.Position);
        Assert.Equal(["enter note", "exit note"], calls);
        Assert.Equal(1, finished);
        // The scene has already ended by itself, so skipping now must not call back a second time.
        cutscene.SkipToEnd();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_animated_parameter_is_held_while_its_clip_lasts_and_put_back_after()
    {
        var actor = new SceneObject("Actor");
        var doll = new SceneObject("Doll", actor.Transform).Add<Animator>();
        doll.SetFloat("Speed", 0.5f);
        var cutscene = new SceneObject("Scene").Add<Cutscene>();
        cutscene.Groups =
        [
            new()
            {
                Actor = actor,
                Tracks =
                [
                    new()
                    {
                        // The parameter is held from 0.5 to 1.5. The note at 3 keeps the scene
                        // going beyond that, so the value must come back at the clip's end and not
                        // only at the scene's.
                        Clips =
                        [
                            new Animate
                            {
                                at = 0.5f,
                                length = 1,
                                parameter = "Speed",
                                value = 1,
                            },
                            new Note("end", []) { at = 3 },
                        ],
                    },
                ],
            },
        ];

        cutscene.Play(0, null);
        Frames(30);
        Assert.Equal(1, doll.GetFloat("Speed"));
        Frames(30);
        Assert.Equal(0.5f, doll.GetFloat("Speed"));

        // Skipped without a frame in between: the value found before the clip must be put back on
        // this path too.
        cutscene.Play(0, null);
        cutscene.SkipToEnd();
        Assert.Equal(0.5f, doll.GetFloat("Speed"));
    }

    [Fact]
    public void A_copied_cutscene_keeps_its_actors_and_how_long_each_clip_lasts()
    {
        var root = new SceneObject("Scene");
        var actor = new SceneObject("Actor", root.Transform);
        var template = root.Add<Cutscene>();
        template.Groups =
        [
            new() { Actor = actor, Tracks = [new() { Clips = [new Move { length = 4, by = new(8, 0) }] }] },
        ];

        // The actor is a child of the copied object, so the copy's group must point to the child's
        // copy and not to the template's actor.
        Cutscene copy = SceneObject.Instantiate(template);
        SceneObject copiedActor = copy.Groups[0]!.Actor!;
        copy.Play(0, null);
        Frames(60);

        Assert.NotSame(actor, copiedActor);
        Assert.Equal(4, copy.Length);
        // Half of a move by 8 is 4, so the copied actor is expected near the middle of its way.
        // The template's length of 4 has to be carried over for that.
        Assert.InRange(copiedActor.Transform.Position.X, 3.5f, 4.5f);
    }

    private sealed class Note(string name, List<string> calls) : ActorClip
    {
        protected override void OnEnter() => calls.Add($"enter {name}");

        protected override void OnExit() => calls.Add($"exit {name}");
    }
}
