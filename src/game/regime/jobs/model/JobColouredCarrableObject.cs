namespace Nox.Game.Regime;

/// <summary>A load whose look follows its tag: the first, second or third picture, or none for any other tag.</summary>
public sealed class JobColouredCarrableObject : HazardousCarryableObjectInteraction
{
    public SceneObject? Visual_A;
    public SceneObject? Visual_B;
    public SceneObject? Visual_C;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetTag(m_Tag);
    }

    public override void SetTag(uint newTag)
    {
        base.SetTag(newTag);
        Visual_A.Live()?.SetActive(newTag == 1);
        Visual_B.Live()?.SetActive(newTag == 2);
        Visual_C.Live()?.SetActive(newTag == 3);
        ReassignReferences();
    }
}
