namespace Nox.Game.UI;

/// <summary>An icon's frames, the time of one pass over them and the pause between passes.</summary>
public struct IconAnimInfo
{
    public List<Sprite?>? m_IconAnimationSpriteList;
    public float m_AnimationTime,
        m_PauseBetweenAnimationLoops;
    public Sprite? m_StillImageSprite;
}
