/*
 * Supplies the cutting action, flag and sounds, while TileToolFunctionality handles the tile.
 * Unlike chipping, it marks the tool as conducting.
 */
namespace Nox.Game.Items;

/// <summary>Cuts through a fence, unless the fence is live.</summary>
public sealed class CutFunctionality : TileToolFunctionality
{
    public string m_PlayCutSound = "";
    public string m_StopCutSound = "";
    public string m_PlayOneshotCutSound = "";

    protected override DamagableTile.DamageAction Action => DamagableTile.DamageAction.Cut;
    protected override bool Conducts => true;

    public override Functionality GetFunctionalityType() => Functionality.Cut;

    public override void AnimationSinglePlayDone() => PlayStroke(m_PlayOneshotCutSound);

    protected override void OnStarted(Character user)
    {
        user.SetIsCutting(true);
        PlaySound(user, m_PlayCutSound);
    }

    /// <summary>
    /// Also runs when the use is cancelled; without it the user would stay flagged as cutting.
    /// </summary>
    protected override void OnStopped(Character user)
    {
        user.SetIsCutting(false);
        PlaySound(user, m_StopCutSound);
    }
}
