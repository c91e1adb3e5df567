namespace Nox.Game.Characters;

/// <summary>A dog's animator. Asked for a state that dogs cannot do, it keeps showing the last one.</summary>
public sealed class DogAnimator : CharacterAnimator
{
    private static Dictionary<AnimState, int>? m_AnimStateToDogIndex;

    protected override void SetUpAnimStateLookup()
    {
        if (m_CharacterAnimator != null)
            m_AnimStateToDogIndex ??= FindDogStates();
    }

    protected override void UpdateState()
    {
        if (IsRigActive && m_AnimStateToDogIndex != null && m_AnimStateToDogIndex.TryGetValue(m_eAnimState, out int id))
            m_CharacterAnimator.Play(id, 0);
    }

    private Dictionary<AnimState, int> FindDogStates() =>
        HashStateNames()
            .Where(state => m_CharacterAnimator.HasState(state.Value))
            .ToDictionary(AnimStateComparer.Instance);
}
