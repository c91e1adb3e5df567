/*
 * Supplies the chipping action, flag and sounds, while TileToolFunctionality handles the tile.
 * OnStarted and OnStopped are a pair: what one sets or plays, the other has to end.
 */
namespace Nox.Game.Items;

/// <summary>Chips a wall away.</summary>
public sealed class ChipFunctionality : TileToolFunctionality
{
    public string m_PlayChipSound = "";
    public string m_StopChipSound = "";
    public string m_PlayOneshotChipSound = "";

    protected override DamagableTile.DamageAction Action => DamagableTile.DamageAction.Chip;
    protected override string NoStaminaText => "Text.Player.NoStaminaInteract";

    public override Functionality GetFunctionalityType() => Functionality.Chip;

    // Chipping looks at the user's energy only as it starts.
    public override bool CanUse(bool intendsOnUsingImmediately) => base.CanUse(false);

    public override void AnimationSinglePlayDone() => PlayStroke(m_PlayOneshotChipSound);

    protected override void OnStarted(Character user)
    {
        user.SetIsChipping(true);
        PlaySound(user, m_PlayChipSound);
    }

    /// <summary>
    /// Reached through StopActing, so it runs after a cancelled use as well as a finished one.
    /// </summary>
    protected override void OnStopped(Character user)
    {
        user.SetIsChipping(false);
        PlaySound(user, m_StopChipSound);
    }
}
