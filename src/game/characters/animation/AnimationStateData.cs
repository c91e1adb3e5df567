namespace Nox.Game.Characters;

/// <summary>The length, kind and priority of every animation state, by the state's number.</summary>
public sealed class AnimationStateData : DataAsset
{
    public struct AnimStateData
    {
        public string m_name;
        public float m_time;
        public bool m_oneShot;
        public short m_priority;
    }

    public AnimStateData[] animStateData = [];

    public float GetAnimationTime(AnimState animState) => RowOf(animState).m_time;

    public bool GetIsAnimationOneShot(AnimState animState) => RowOf(animState).m_oneShot;

    public short GetPriority(AnimState animState) => RowOf(animState).m_priority;

    // A peer can name any state, so one without a row reads as all zeros.
    private AnimStateData RowOf(AnimState state) =>
        (uint)state < animStateData.Length ? animStateData[(int)state] : default;
}
