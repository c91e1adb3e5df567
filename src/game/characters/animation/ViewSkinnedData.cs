namespace Nox.Game.Characters;

/// <summary>Marks a paper doll whose slots may be changed, and says what a cleared one shows.</summary>
public sealed class ViewSkinnedData : Behaviour
{
    public Texture? m_Blank;
    public Material? emptyMat;
}
