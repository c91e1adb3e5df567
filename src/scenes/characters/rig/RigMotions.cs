/*
 * Builds animator controllers by nesting choices: a parameter such as tray, speed or facing
 * selects a motion, down to a clip for one facing. People's clips come from PoseBook through
 * MotionOf and Play, with DollLayout arranging each pose into parts; dogs' clips are lists of
 * picture frames put together by DogClip. Switch numbers its options by position, so the order of
 * its arguments decides which parameter value plays which motion.
 */
using static Nox.Game.Characters.CharacterAnimator;
using static Nox.Scenes.DollPose;

namespace Nox.Scenes;

/// <summary>The animator controllers of people and of dogs.</summary>
internal static class RigMotions
{
    public const string DollName = "Rigman1";

    private const float WalkCycleSeconds = 0.64f;
    private const float RunCycleSeconds = 0.42f;

    public static AnimatorController ForPeople()
    {
        // The tray is asked first, so a carried tray wins over being locked on: tray 1 gives
        // IdleTray, and only tray 0 goes on to choose between Idle and Stance.
        Motion idle = Switch(
            TrayParameter,
            Switch(LockedOnParameter, MotionOf(nameof(AnimState.Idle)), MotionOf("Stance")),
            MotionOf(nameof(AnimState.IdleTray))
        );
        // Whoever sits down with a tray keeps it in his lap, where it would otherwise vanish with the held item.
        Motion seated = Switch(TrayParameter, MotionOf(nameof(AnimState.IdleSit)), MotionOf("IdleSitTray"));
        var controller = new AnimatorController()
            .State(nameof(AnimState.Idle), idle)
            .State(nameof(AnimState.IdleSit), seated);
        // Idle and IdleSit are left out because they were added above with their tray choices.
        foreach (
            string state in Enum.GetNames<AnimState>()
                .Take((int)AnimState.COUNT)
                .Where(name => name is not (nameof(AnimState.Idle) or nameof(AnimState.IdleSit)))
        )
            controller.State(state, MotionOf(state));
        return controller;
    }

    public static AnimatorController ForDogs()
    {
        // Frame numbers within the dog's picture cells, handed to DogPart as they are.
        const int stand = 0,
            stride = 1,
            gather = 2,
            bark = 3;
        // Speed 0 stands, 1 walks and 2 runs. The run has two frames in half of RunCycleSeconds,
        // 0.105 seconds each, the same pace as the four frames of a person's run.
        Motion onFoot = Switch(
            SpeedParameter,
            Dog(1, stand),
            Dog(WalkCycleSeconds, stride, stand, gather, stand),
            Dog(RunCycleSeconds / 2, stride, gather)
        );
        // The attack is called at 0.15 seconds; with four even frames of 0.0875 seconds that falls
        // in the second, bark.
        Motion bite = EachFacing(facing =>
            DogClip(facing, 0.35f, loops: false, [gather, bark, stride, stand])
                .Call(0.15f, nameof(CharacterAnimEventListener.Attack), 0)
        );
        // One clip serves all facings, so it is used without EachFacing.
        Motion lying = new AnimationClip("Lying", 1).Poses(
            DollName,
            [
                [DogPart("lying", 0)],
            ]
        );
        return new AnimatorController()
            .State(nameof(AnimState.Idle), onFoot)
            .State(nameof(AnimState.Idle2), Dog(1, stand, gather))
            .State(nameof(AnimState.Idle3), Dog(0.3f, stand, stride))
            .State(nameof(AnimState.IdleBark), Dog(0.4f, bark, stand))
            .State(nameof(AnimState.IdleExamine), Dog(0.5f, gather, stand))
            .State(nameof(AnimState.CombatAttack1), bite)
            .State(nameof(AnimState.CombatAttack2), bite)
            .State(nameof(AnimState.CombatRecoil), Dog(1, gather))
            .State(nameof(AnimState.EnterKennel), Dog(WalkCycleSeconds, stride, gather))
            .State(nameof(AnimState.ExitKennel), Dog(WalkCycleSeconds, stride, gather))
            .State(nameof(AnimState.IdleBed), lying)
            .State(nameof(AnimState.Knockout), lying)
            .State(nameof(AnimState.KnockoutHold), lying);
    }

    /// <summary>Chooses by a parameter that counts from 0.</summary>
    private static MotionChoice Switch(string parameter, params Motion[] options) =>
        new(parameter, [.. options.Select((motion, value) => ((float)value, motion))]);

    /// <summary>
    /// Calls make once for each direction and uses the enum's value as the value of the facing
    /// parameter.
    /// </summary>
    private static MotionChoice EachFacing(Func<Directionx4, Motion> make) =>
        new(FacingParameter, [.. Enum.GetValues<Directionx4>().Select(facing => ((float)facing, make(facing)))]);

    /// <summary>
    /// Turns a line of the pose file into a motion; a state without a line throws
    /// KeyNotFoundException. For the kind Walk the whole entry plays only at speed 0, while walking
    /// and running are made from its first frame and use the cycle lengths above instead of the
    /// entry's seconds.
    /// </summary>
    private static MotionChoice MotionOf(string state)
    {
        PoseBook.Entry entry = PoseBook.Entries[state];
        MotionChoice still = Play(
            state,
            entry.Seconds,
            loops: entry.Kind is PoseBook.Kind.Loop or PoseBook.Kind.Walk,
            entry.Frames
        );
        return entry.Kind != PoseBook.Kind.Walk
            ? still
            : Switch(
                SpeedParameter,
                still,
                Play(state, WalkCycleSeconds, true, Stride(entry.Frames[0], runs: false)),
                Play(state, RunCycleSeconds, true, Stride(entry.Frames[0], runs: true))
            );
    }

    private static MotionChoice Play(string name, float seconds, bool loops, DollPose[] frames) =>
        EachFacing(facing =>
        {
            // Every pose is laid out once, with the controller, so that nobody's first sit or swing costs a frame.
            DollPart[][] parts = [.. frames.Select((pose, frame) => DollLayout.Arrange(pose, facing, frame))];
            var clip = new AnimationClip(name, seconds, loops).Poses(DollName, parts);
            foreach (var (frame, pose) in frames.Index())
            {
                // An event fires when its frame starts: frame 2 of 4 in a walk of 0.64 seconds is
                // called at 0.32, which is the second footstep.
                if (pose.Event != null)
                    clip.Call(seconds * frame / frames.Length, pose.Event, 0);
            }
            return clip;
        });

    /// <summary>Four steps of the legs under a pose. Arms that have nothing else to do swing along.</summary>
    private static DollPose[] Stride(DollPose pose, bool runs)
    {
        // The moment between steps, one pixel of Lift above the pose; Step puts Lift back but
        // keeps the lean. A run from Lift 0 and Lean 0 thus has Lifts 0, 1, 0, 1 and Lean 1
        // throughout.
        DollPose passing = pose with { Stance = Legs.Stand, Lean = pose.Lean + (runs ? 1 : 0), Lift = pose.Lift + 1 };
        DollPose Step(Legs legs, Arm near, Arm far)
        {
            DollPose step = passing with
            {
                Stance = legs,
                Lift = pose.Lift,
                Event = nameof(CharacterAnimEventListener.Footstep),
            };
            // Both arms must hang for either to swing, so a pose that uses one arm keeps the two
            // as they are.
            return pose is { NearArm: Arm.Hang, FarArm: Arm.Hang } ? step with { NearArm = near, FarArm = far } : step;
        }
        return [Step(Legs.Left, Arm.Low, Arm.Back), passing, Step(Legs.Right, Arm.Back, Arm.Low), passing];
    }

    private static MotionChoice Dog(float seconds, params int[] frames) =>
        EachFacing(facing => DogClip(facing, seconds, loops: true, frames));

    private static AnimationClip DogClip(Directionx4 facing, float seconds, bool loops, int[] frames)
    {
        // The view's name in lower case is the cell DogPart draws, so the picture's cells must
        // carry those names.
        string view = DollLayout.ViewOf(facing).ToString().ToLowerInvariant();
        var shadow = new DollPart(DollLayout.PropSlot, "shadow", 0, -DollLayout.SoleDepth + 1);
        // Left is the facing that gets its picture mirrored; the shadow stays unmirrored.
        return new AnimationClip("Dog", seconds, loops).Poses(
            DollName,
            [
                .. frames.Select(frame =>
                    new[] { shadow, DogPart(view, frame) with { FlipX = facing == Directionx4.Left } }
                ),
            ]
        );
    }

    private static DollPart DogPart(string cell, int frame) => new(0, cell, 0, -DollLayout.SoleDepth) { Frame = frame };
}
