namespace Nox.Game.Characters;

/// <summary>A small animation that hovers over a character's head.</summary>
public abstract class HeadEffect : Behaviour
{
    public Animator? m_Animator;

    public void Face(Directionx4 facing) => m_Animator.Live()?.SetFloat(CharacterAnimator.FacingParameter, (int)facing);

    protected override void OnCreate() => m_Animator = SceneObject.GetComponent<Animator>();
}
