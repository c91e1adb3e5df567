namespace Nox.Game.View;

/// <summary>Ends the pooled effect that it is a child of once its animation has played.</summary>
public sealed class AnimationEffectHandler : Behaviour
{
    public float m_AnimationLength;

    private float m_AnimationTime;

    public void ResetAndRemove()
    {
        m_AnimationTime = 0;
        SceneObject effect = Transform.Parent!.SceneObject;
        if (effect.ActiveInHierarchy)
            effect.SetActive(false);
        CullingObjectCollector.GetInstance().Live()?.RemoveRuntimeEffect(effect);
    }

    protected override void OnFrameUpdate()
    {
        if ((m_AnimationTime += Time.DeltaTime) > m_AnimationLength)
            ResetAndRemove();
    }

    protected override void OnDeactivate() => ResetAndRemove();
}
