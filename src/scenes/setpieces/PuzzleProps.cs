using static Nox.Game.Interactions.AnimatedInteraction;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>
/// The co-operative shutter: a winch that one player cranks to hold the shutter up, and the shutter itself, through
/// which another walks while it is held.
/// </summary>
public sealed class PuzzleProps : IContentModule
{
    private const string ShutterSprite = "props/shutter";
    private const string WinchSprite = "props/crank";
    private const float LeafThickness = 0.5f;
    private const float ZoneDepth = 1.6f;
    private const float CloseSeconds = 0.4f;

    public void Register()
    {
        Define("Shutter", ShutterSprite, BuildShutter);
        Define("ShutterWinch", WinchSprite, BuildWinch);
    }

    /// <summary>Gives each shutter the nearest winch, whose cranking alone holds it up.</summary>
    public static void Connect(Prison prison)
    {
        var winches = prison.All<MultiplayerPuzzle_Interaction_HoldOpen>().Select(pair => pair.Component).ToList();
        foreach (var (_, shutter) in prison.All<MultiplayerPuzzle_Shutter>())
        {
            var winch = winches
                .OrderBy(each => Vector3.DistanceSquared(each.Transform.Position, shutter.Transform.Position))
                .FirstOrDefault();
            if (winch == null)
                throw new FormatException($"The shutter {shutter.Name} has no winch to hold it up.");
            winches.Remove(winch);
            (winch.m_Puzzle, shutter.m_HoldOpenInteraction) = (shutter, winch);
            shutter.m_Solutions = [new() { interactions = [winch] }];
        }
    }

    private static void BuildShutter(Prop shutter)
    {
        shutter.Usable("Shutter");
        shutter.Add(new BoxCollider { Size = new(1, LeafThickness, 2) });
        shutter.Zone(1, ZoneDepth);
        Sprite[] frames = [.. Sprites.Frames(ShutterSprite)];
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
        var hold = winch
            .Usable("ShutterWinch")
            .Passable()
            .Add(
                new MultiplayerPuzzle_Interaction_HoldOpen
                {
                    m_PlayersRequiredIcon = MultiplayerPuzzle_Interaction.PlayersRequired.Two,
                    m_StaminaDrain = 1,
                    m_MasherSettings = new()
                    {
                        m_Threshold1 = 0.45f,
                        m_Threshold2 = 0.9f,
                        m_DecayPerSecond = 0.35f,
                        m_GainPerAlternate = 0.08f,
                        m_PenaltyWhenWrong = 0.05f,
                        m_StaminaDrainRate = 1,
                    },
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
}
