namespace Nox.Game.SetPieces;

/// <summary>
/// A picture that a cutscene's doll carries, such as the boat it rows or the glider it hangs from: it keeps to the doll,
/// just in front of it or behind it, and shows only while the doll does. It lies beside the actor rather than under it, so that the
/// doll's animator does not take it for a part of its own.
/// </summary>
public sealed class CutsceneCarriedPicture : Behaviour
{
    // A little nearer or farther than the doll, whose parts lie closer together than this.
    private const float BesideTheDoll = 0.004f;

    public CharacterAnimator? m_Doll;
    public Vector2 m_Offset;
    public SpriteRenderer? m_Picture;

    /// <summary>Drawn behind the doll rather than in front of it.</summary>
    public bool m_bBehind;

    protected override void OnLateFrameUpdate()
    {
        if (m_Doll == null || m_Picture == null || m_Doll.m_CharacterAnimator == null)
            return;

        Transform rig = m_Doll.m_CharacterAnimator.Transform;
        m_Picture.Enabled = rig.SceneObject.ActiveInHierarchy;
        Transform.Position = (rig.Position.XY + m_Offset).WithZ(
            rig.Position.Z + (m_bBehind ? BesideTheDoll : -BesideTheDoll)
        );
    }
}
