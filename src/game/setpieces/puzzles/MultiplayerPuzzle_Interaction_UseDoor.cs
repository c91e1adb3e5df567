using Rotation = Nox.Game.SetPieces.MultiplayerPuzzle_Shutter.ShutterRotation;

namespace Nox.Game.SetPieces;

/// <summary>Walks a player through an open shutter, out on the side away from where they came in.</summary>
public sealed class MultiplayerPuzzle_Interaction_UseDoor : MultiplayerPuzzle_Interaction
{
    /// <summary>The statistic that counts passing through a held shutter.</summary>
    public const int PassedThroughShutterStat = 13;

    private const float LineSeconds = 3f;
    private const int LinePriority = 10;

    /// <summary>Its prompt shows while the shutter is down, so that a player can learn it needs holding.</summary>
    public override bool InteractionVisibility() => true;

    public override bool CanStartOrContinueInteraction(Character character) => m_bIsInteractionVisible;

    public override void OnCharacterFailedToStart(Character character)
    {
        base.OnCharacterFailedToStart(character);
        if (character is Player)
            Cue.Say(character, "Text.Multiplayer.AccessPointBubble", SpeechTone.Negative, LineSeconds, LinePriority);
    }

    public override void InteractionReadyUpdate()
    {
        base.InteractionReadyUpdate();
        if (m_Puzzle.Live() is not MultiplayerPuzzle_Shutter shutter)
        {
            RequestStopInteraction(m_interactingCharacter);
            return;
        }
        Walk(WayThrough(shutter.m_ShutterDirection, m_vStartingPosition, m_vInteractPosition));
    }

    public static Vector2 WayThrough(Rotation rotation, Vector3 start, Vector3 shutter) =>
        rotation switch
        {
            Rotation.Vertical when start.X > shutter.X => -Vector2.UnitX,
            Rotation.Vertical when start.X < shutter.X => Vector2.UnitX,
            Rotation.Vertical => Vector2.UnitY,
            _ => start.Y > shutter.Y ? -Vector2.UnitY : Vector2.UnitY,
        };

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        if (character is Player { m_Gamer: { } gamer })
            StatSystem.GetInstance().Live()?.SetStat(PassedThroughShutterStat, 1, gamer);
    }
}
