/*
 * Builds four props for co-operative puzzles and wires them up once a prison stands. Register
 * files a builder for each prop, and each builder adds colliders, animation and interactions but
 * knows nothing of the other props. Connect then runs over the finished prison and pairs parts by
 * distance: a release with a door, a shutter with a winch and perhaps a card reader. The two
 * stages meet in the m_Puzzle field of the buttons, which a builder sets or leaves null to tell
 * Connect what still needs a partner.
 */
using static Nox.Game.Interactions.AnimatedInteraction;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>
/// The co-operative shutter: a winch that one player cranks to hold the shutter up, and the shutter itself, through
/// which another walks while it is held. A card reader beside it opens it for good to whoever shows it the right card.
/// And a door's release, which holds the nearest door open while somebody keeps its handle down.
/// </summary>
public sealed class PuzzleProps : IContentModule
{
    private const string ShutterSprite = "props/shutter";
    private const string WinchSprite = "props/crank";
    private const string ReaderSprite = "props/card_reader";
    private const string ReleaseSprite = "props/door_release";
    private const float LeafThickness = 0.5f;
    private const float ZoneDepth = 1.6f;
    private const float CloseSeconds = 0.4f;

    public void Register()
    {
        Define("Shutter", ShutterSprite, BuildShutter);
        Define("ShutterWinch", WinchSprite, BuildWinch);
        Define("ShutterCardReader", ReaderSprite, BuildCardReader);
        Define("DoorRelease", ReleaseSprite, BuildDoorRelease);
    }

    /// <summary>
    /// Gives each door release the nearest door, and each shutter the nearest winch, whose cranking alone holds it up, and the nearest card reader, if one is
    /// left, which opens it on its own.
    /// </summary>
    public static void Connect(Prison prison)
    {
        // Kept as a list because TakeNearest removes what it hands out, so a winch serves one
        // shutter only.
        var winches = prison.All<MultiplayerPuzzle_Interaction_HoldOpen>().Select(pair => pair.Component).ToList();
        // Doors are not used up as winches are, so two releases may hold the same door. A prison
        // with a release but no door fails here rather than during play.
        foreach (var (_, release) in prison.All<MultiplayerPuzzle_Door>())
            release.m_Door = prison
                .All<Door>()
                .Select(pair => pair.Component)
                .MinBy(door => Vector3.DistanceSquared(door.Transform.Position, release.Transform.Position))
                .Live()
                ?? throw new FormatException($"The door release {release.Name} has no door to hold open.");

        // Card readers and the handles of door releases are the same component. BuildDoorRelease
        // gives its handle a puzzle at once, while BuildCardReader leaves m_Puzzle null, so the
        // null test keeps only the readers.
        var readers = prison
            .All<MultiplayerPuzzle_Interaction_Button>()
            .Select(pair => pair.Component)
            .Where(button => button.m_Puzzle == null)
            .ToList();
        // Shutters choose in turn, so an earlier one can take the part that lies nearer to a later
        // one. With shutters at 0 and 3 and winches at 2 and 10, the first takes the winch at 2
        // and the second is left with the one at 10.
        foreach (var (_, shutter) in prison.All<MultiplayerPuzzle_Shutter>())
        {
            var winch = TakeNearest(winches, shutter).Live()
                ?? throw new FormatException($"The shutter {shutter.Name} has no winch to hold it up.");
            (winch.m_Puzzle, shutter.m_HoldOpenInteraction) = (shutter, winch);
            // The reader goes in below as a second solution, not as a second interaction of this
            // one, since winch and reader are alternatives and not a pair to be worked together.
            shutter.m_Solutions = [new() { interactions = [winch] }];
            // A reader is optional, unlike the winch: once none are left, the remaining shutters
            // keep the winch as their one solution.
            if (TakeNearest(readers, shutter) is not { } reader)
                continue;
            reader.m_Puzzle = shutter;
            shutter.m_Solutions.Add(new() { interactions = [reader] });
        }
    }

    /// <summary>
    /// Sorts by squared distance, which gives the same order as the distance itself, and takes the
    /// found part out of the caller's list. OrderBy is stable, so of two equally near parts the one
    /// listed first wins. An empty list gives null.
    /// </summary>
    private static T? TakeNearest<T>(List<T> parts, Component to)
        where T : Component
    {
        var nearest = parts
            .OrderBy(each => Vector3.DistanceSquared(each.Transform.Position, to.Transform.Position))
            .FirstOrDefault();
        if (nearest != null)
            parts.Remove(nearest);
        return nearest;
    }

    /// <summary>
    /// Leaves m_HoldOpenInteraction and m_Solutions unset, because the winch is a separate prop
    /// that only Connect can find.
    /// </summary>
    private static void BuildShutter(Prop shutter)
    {
        shutter.Usable("Shutter");
        shutter.Add(new BoxCollider { Size = new(1, LeafThickness, 2) });
        // The zone is 1.6 deep against the leaf's 0.5, so at least 1.1 of its depth lies outside
        // the leaf, where a player can stand while the shutter is down.
        shutter.Zone(1, ZoneDepth);
        Sprite[] frames = [.. Sprites.Frames(ShutterSprite)];
        // The states carry the names held by MultiplayerPuzzle_Shutter, so take them from there
        // and don't write them out. Closing plays the opening frames backwards in 0.4 instead of
        // 1, and Enumerable.Reverse leaves the array itself in order for the opening clip.
        var animator = shutter.Animate(
            new AnimatorController()
                .State(
                    new AnimationClip(MultiplayerPuzzle_Shutter.m_CloseAnimationStateName, CloseSeconds).Frames(
                        "",
                        [.. Enumerable.Reverse(frames)]
                    )
                )
                .State(new AnimationClip(MultiplayerPuzzle_Shutter.m_OpenAnimationStateName, 1).Frames("", frames))
        );
        var puzzle = shutter.Add(
            new MultiplayerPuzzle_Shutter
            {
                m_ShutterDirection = MultiplayerPuzzle_Shutter.ShutterRotation.Horizontal,
                m_ShutterToAnimate = animator,
            }
        );
        // Added after the puzzle because the two refer to each other: the interaction needs the
        // puzzle when it is made, and the puzzle gets the interaction from the result.
        puzzle.m_AccessInteraction = shutter.Add(
            new MultiplayerPuzzle_Interaction_UseDoor
            {
                m_Puzzle = puzzle,
                m_PlayersRequiredIcon = MultiplayerPuzzle_Interaction.PlayersRequired.Two,
                m_bLeaveCharacterPositionUnaltered = false,
            }
        );
    }

    private static void BuildWinch(Prop winch)
    {
        // Stamina drain and masher settings are read from the tuning asset as the winch is built,
        // so that asset has to be registered by then. The player stands 0.6 to one side and faces
        // the opposite way, towards the winch, so change the offset and the direction together.
        var hold = winch
            .Usable("ShutterWinch")
            .Passable()
            .Add(
                new MultiplayerPuzzle_Interaction_HoldOpen
                {
                    m_PlayersRequiredIcon = MultiplayerPuzzle_Interaction.PlayersRequired.Two,
                    m_StaminaDrain = PuzzleTuning.Current.m_WindingStaminaDrain,
                    m_MasherSettings = PuzzleTuning.Current.m_Winding,
                    m_AnimationData = Pose(AnimState.UseMed),
                    m_ValidAnimationDirections = [Directionx8.Down],
                    m_InteractionPositionOffset = new(0, 0.6f, 0),
                }
            );
        hold.m_InteractionObjectAnimator = winch.AnimateUse(
            Still("Idle", WinchSprite),
            Loop("Turning", WinchSprite),
            PLAY_STATE,
            PLAYSTATE_A,
            PLAYSTATE_B
        );
    }

    private static void BuildCardReader(Prop reader)
    {
        // One name for both the animator's parameter and the button's m_ButtonAnimParam. If the
        // two differed, the button would not move the lamp.
        const string pushed = "Pushed";
        // The sprite needs at least two frames, the first for locked and the second for unlocked.
        Sprite[] lamps = [.. Sprites.Frames(ReaderSprite)];
        var animator = reader.Animate(
            new AnimatorController().State(
                "Lamp",
                new MotionChoice(
                    pushed,
                    (0f, new AnimationClip("Locked", 0).Frames("", lamps[0])),
                    (1f, new AnimationClip("Unlocked", 0).Frames("", lamps[1]))
                )
            )
        );
        reader
            .Usable("ShutterCardReader")
            .Solid()
            .Add(
                new MultiplayerPuzzle_Interaction_Button
                {
                    m_RequiredKeycardColour = KeycardFunctionality.KeycardColour.Cyan,
                    m_ButtonAnimParam = pushed,
                    m_ButtonAnimator = animator,
                    m_AnimationData = Pose(AnimState.UseHigh),
                    m_ValidAnimationDirections = [Directionx8.Up],
                    m_InteractionPositionOffset = new(0, -0.6f, 0),
                }
            );
    }

    /// <summary>
    /// A handle that holds its door open only while it is held down, so that one player keeps it down while another
    /// goes through.
    /// </summary>
    private static void BuildDoorRelease(Prop release)
    {
        const string pulled = "Pushed";
        Sprite[] handles = [.. Sprites.Frames(ReleaseSprite)];
        var animator = release.Animate(
            new AnimatorController().State(
                "Handle",
                new MotionChoice(
                    pulled,
                    (0f, new AnimationClip("Up", 0).Frames("", handles[0])),
                    (1f, new AnimationClip("Down", 0).Frames("", handles[1]))
                )
            )
        );
        // The handle comes before its puzzle, whose solution lists it. Unlike the card reader it
        // asks for no card colour, but it must be held down.
        var handle = release
            .Usable("DoorRelease")
            .Solid()
            .Add(
                new MultiplayerPuzzle_Interaction_Button
                {
                    m_MustHoldDown = true,
                    m_PlayersRequiredIcon = MultiplayerPuzzle_Interaction.PlayersRequired.Two,
                    m_ButtonAnimParam = pulled,
                    m_ButtonAnimator = animator,
                    m_AnimationData = Pose(AnimState.Pull),
                    m_ValidAnimationDirections = [Directionx8.Right],
                    m_InteractionPositionOffset = new(-0.6f, 0, 0),
                }
            );
        // Setting m_Puzzle here also keeps Connect from taking this handle for a card reader. The
        // puzzle's m_Door stays empty until Connect finds the nearest door.
        handle.m_Puzzle = release.Add(new MultiplayerPuzzle_Door { m_Solutions = [new() { interactions = [handle] }] });
    }
}
