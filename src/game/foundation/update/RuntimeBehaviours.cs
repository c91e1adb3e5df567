namespace Nox.Game.Foundation;

/// <summary>The behaviour trees that objectives can hand out. Saves name a tree by its place here, so only append.</summary>
public sealed class RuntimeBehaviours : DataAsset
{
    public List<BehaviourTree> m_Behaviours = [];
}
