namespace Nox.Game.Characters;

public partial class Character
{
    private bool m_bHijackedAnimatorActive;

    public void OnBecameMasterClient()
    {
        if (m_bIsBeingDestroyed)
            return;

        // The medic's errand was in the old master's head.
        if (m_PickedUpBy.Live()?.m_CharacterRole == CharacterRole.Medic)
            DropToTheGround();
        PrepareAICharacter();
        RetriggerEvents();
    }

    /// <summary>Clears what a non-player was in the middle of, so that its mind can start afresh.</summary>
    public void PrepareAICharacter()
    {
        if (HasPlayerStats)
            return;

        ResetChargeAttack();
        m_CharacterAnimator.ResetAnims();
        SetHasTray(m_bHasTray, null, force: true);
        SetFaceDirection(m_x4FacingDirection);
        ShowCombatStance();
        m_CharacterStats.SetCharacterState(StatModifierEnum.None);
        m_bIsHidden = false;
    }

    /// <summary>Hides the doll while a cutscene's actor stands in for it.</summary>
    public void Cutscenes_SetHijacked(bool isHijacked)
    {
        if (m_AnimationTransform.Live()?.SceneObject is { } doll)
        {
            if (isHijacked)
                m_bHijackedAnimatorActive = doll.ActiveSelf;
            doll.SetActive(!isHijacked && m_bHijackedAnimatorActive);
        }
        m_CharacterAnimator.Cutscenes_SetHijacked(isHijacked);
    }
}
