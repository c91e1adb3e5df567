/*
 * Counts the current frame's time down by the owner's delta, then moves on and wraps after the
 * last sprite. Nothing advances without calls to OnFrameUpdate.
 */
namespace Nox.Game.UI;

/// <summary>A flip-book that its owner advances, such as a map pin's.</summary>
public sealed class SpriteAnimation()
{
    public Sprite[] m_Sprites = [];
    public float m_FrameDuration,
        m_LoopDelay;
    private float m_FrameTimer;
    private int m_FrameIndex;

    public SpriteAnimation(SpriteAnimation other)
        : this()
    {
        (m_Sprites, m_FrameDuration, m_LoopDelay) = (other.m_Sprites, other.m_FrameDuration, other.m_LoopDelay);
        m_FrameTimer = GetFrameDuration(0);
    }

    public Sprite? currentSprite => m_Sprites.ElementAtOrDefault(m_FrameIndex);

    public float GetFrameDuration(int index) => m_FrameDuration + (index == m_Sprites.Length - 1 ? m_LoopDelay : 0f);

    public void OnFrameUpdate(float deltaTime)
    {
        if (m_Sprites.Length == 0 || (m_FrameTimer -= deltaTime) > 0f)
            return;
        // A long step skips whole frames: with 0.1 s frames and the timer at -0.15, skipped is 1
        // and the index moves by 2. A zero duration skips none, which avoids dividing by zero.
        int skipped = m_FrameDuration > 0f ? (int)(-m_FrameTimer / GetFrameDuration(m_FrameIndex)) : 0;
        m_FrameIndex = (m_FrameIndex + 1 + skipped) % m_Sprites.Length;
        m_FrameTimer = GetFrameDuration(m_FrameIndex);
    }
}
