namespace Nox.Game.Interactions;

public partial class InteractiveObject
{
    public virtual bool InteractionVisibility() => SceneObject.ActiveInHierarchy && m_bInteractionVisibility;

    public virtual bool AllowedToInteract(Character character)
    {
        bool isWrongKind =
            character != null
            && m_AllowedCharacterTypes
                == (character.IsPlayer() ? CharacterResctrictions.AiOnly : CharacterResctrictions.PlayersOnly);
        return !isWrongKind && m_bIsEnabled && SatasifiesJobRoutine();
    }

    /// <summary>Whether the touch button is offered although the use would be refused.</summary>
    public virtual bool CanAttemptInteract(Character character) => false;

    /// <summary>False when the character may use the object, but not just now.</summary>
    public virtual bool CanStartOrContinueInteraction(Character character) => true;

    public virtual void OnCharacterFailedToStart(Character character) { }

    public virtual void OnFailedAllowedToInteract(Character character) { }

    /// <returns>Whether the player has been told why.</returns>
    public virtual bool OnPlayerNotAllowedToInteract(Character character)
    {
        if (character is not Player || SatasifiesJobRoutine())
            return false;

        Cue.Complain(character, "Text.Player.Interactions.OnlyUsableDuringJobtime", priority: 0);
        return true;
    }

    public void SetCanBeUsedOutsideJobTime(bool canBeUsed) => m_bCanBeUsedOutsideJobTime = canBeUsed;

    public bool SatasifiesJobRoutine() =>
        m_bCanBeUsedOutsideJobTime
        || RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType()
            is null
                or Routines.UNASSIGNED
                or Routines.JobTime;

    public bool CanBeUsedForCurrentRoutine() => SatasifiesJobRoutine();

    private const float HalfTile = 0.5f;

    public bool CheckIfInAllowedDirection(Vector3 interactPosition)
    {
        Vector3 offset = interactPosition - Transform.Position;
        // One who stands right on the thing's middle line, on the thing itself (a chair he has stepped onto), is on
        // neither side by the sign alone, yet is where its use begins: he counts as on that side.
        bool onIt = MathF.Abs(offset.X) < HalfTile && MathF.Abs(offset.Y) < HalfTile;
        foreach (Directionx4 side in m_ValidInteractingDirections)
        {
            bool isOnSide = side switch
            {
                Directionx4.Up => offset.Y > 0 || (onIt && offset.Y == 0),
                Directionx4.Down => offset.Y < 0 || (onIt && offset.Y == 0),
                Directionx4.Left => offset.X < 0 || (onIt && offset.X == 0),
                Directionx4.Right => offset.X > 0 || (onIt && offset.X == 0),
                _ => false,
            };
            if (isOnSide)
                return true;
        }
        return false;
    }
}
