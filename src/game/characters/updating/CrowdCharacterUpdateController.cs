/*
 * Runs a reduced set of updates: bodies within a level, then AI and animation in any case.
 * Register also fills the lists for stats, speech bubbles and icons, but they are not run here.
 */
namespace Nox.Game.Characters;

/// <summary>Drives the extras, who only walk about and animate.</summary>
public sealed class CrowdCharacterUpdateController : CharacterBatches
{
    public override void RunUpdates()
    {
        UpdateManager.deltaTime = UpdateManager.systemDeltaTime;
        if (IsWithinLevel)
            Update(CharacterComponents.Character);
        Update(CharacterComponents.AICharacter);
        Update(CharacterComponents.CharacterAnimator);
    }

    public override void RunFixedUpdates()
    {
        UpdateManager.fixedDeltaTime = Time.FixedDeltaTime;
        if (IsConnected && IsWithinLevel)
            this[CharacterComponents.Character]
                .Run(static body =>
                {
                    // Only bodies owned elsewhere are predicted from network data, and only when
                    // connected and within a level.
                    if (body is Character { IsOwnedHere: false } extra)
                        extra.ApplyNetworkPrediciton();
                });
        this[CharacterComponents.AIMovement]
            .Run(static movement =>
            {
                if (movement.RequiresControlledFixedUpdate())
                    movement.ControlledFixedUpdate();
            });
    }
}
