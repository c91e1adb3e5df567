/*
 * Steps through the sprites of an IconAnimInfo with a pause after each pass, or shows a single
 * sprite when m_bIsStillImage is set. SetAnim stores the info and puts up the first picture; from
 * then on OnFrameUpdate counts either the pause or the time of the present frame, not both at
 * once.
 */
namespace Nox.Game.UI;

/// <summary>Loops an icon's frames on an image, resting on the first between passes.</summary>
public class AnimatingImage : Behaviour
{
    public NoxImage? m_Image;
    public IconAnimInfo m_ActiveInfo;
    public bool m_bIsStillImage;
    private float m_ElapsedAnimationTime,
        m_ElapsedPauseTime = 2f;
    private int m_CurrentFrame;

    public void SetAnim(IconAnimInfo activeInfo)
    {
        m_ActiveInfo = activeInfo;
        if ((m_Image = m_Image.Live() ?? GetComponent<NoxImage>()) is not { } image)
            return;
        var frames = activeInfo.m_IconAnimationSpriteList;
        // Edits the list that came with the info, so the empty entries are gone for other holders
        // of that list too.
        frames?.RemoveAll(static frame => frame == null);
        // A pause time one second past the limit counts as over, so the first pass starts without
        // waiting.
        if (frames is [var first, ..])
            (m_ElapsedPauseTime, m_CurrentFrame, image.Sprite) = (
                activeInfo.m_PauseBetweenAnimationLoops + 1f,
                0,
                first
            );
        else
            Log.Write(
                frames is null && m_bIsStillImage ? LogLevel.Warning : LogLevel.Error,
                $"IconDisplayHUD: {Name} : has no sprites in the animation list!"
            );
        if (m_bIsStillImage)
            image.Sprite = activeInfo.m_StillImageSprite.Live() ?? frames?.FirstOrDefault();
    }

    public void CopyFrom(AnimatingImage other)
    {
        // Comes first because SetAnim sets the pause time itself.
        SetAnim(other.m_ActiveInfo);
        (m_ElapsedAnimationTime, m_ElapsedPauseTime) = (other.m_ElapsedAnimationTime, other.m_ElapsedPauseTime);
    }

    protected override void OnCreate() => m_Image = m_Image.Live() ?? GetComponent<NoxImage>();

    protected override void OnFrameUpdate()
    {
        if (m_bIsStillImage || m_ActiveInfo.m_IconAnimationSpriteList is not { Count: > 0 } frames)
            return;
        if (m_ElapsedPauseTime < m_ActiveInfo.m_PauseBetweenAnimationLoops)
            m_ElapsedPauseTime += UpdateManager.deltaTime;
        else if ((m_ElapsedAnimationTime += UpdateManager.deltaTime) >= m_ActiveInfo.m_AnimationTime / frames.Count)
        {
            (m_ElapsedAnimationTime, m_CurrentFrame) = (0f, (m_CurrentFrame + 1) % frames.Count);
            // With an animation time of 1 and four frames, each frame stays 0.25 seconds, and the
            // step from frame 3 to 0 starts the pause.
            if (m_CurrentFrame == 0)
                m_ElapsedPauseTime = 0f;
            m_Image.Live()?.Sprite = frames[m_CurrentFrame];
        }
    }
}
