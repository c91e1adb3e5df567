/*
 * Holds the data of a round: its nodes in an array, each with a place, facing, pace, speech and
 * wait, and the options for the round as a whole. The node's setters keep its wait and variance
 * consistent.
 */
namespace Nox.Game.Npc;

/// <summary>A round that somebody walks, or a searchlight sweeps.</summary>
public sealed class PatrolPath : Behaviour
{
    public sealed class PathNode
    {
        public Vector3 m_vNodePos;
        public Quaternion m_FacingDirection = Quaternion.Euler(0, 90, 270);
        public bool m_bSetDirection;
        public bool m_bRunToNode;

        [Serialized]
        private float _m_fWaitVariance;

        [Serialized]
        private float _m_fWaitTimer;
        public SpeechPODO m_CharacterSpeech = new();

        [NonSerialized]
        public int m_iIndex = -1;

        public float m_fWaitTimer
        {
            get => _m_fWaitTimer;
            // Lowering the wait pulls the variance down with it: from a wait of 5 and variance of
            // 3, setting 2 leaves both at 2.
            set
            {
                _m_fWaitTimer = MathF.Max(value, 0);
                _m_fWaitVariance = MathF.Min(_m_fWaitVariance, _m_fWaitTimer);
            }
        }

        /// <summary>The most that is added to the wait at random; never more than the wait itself.</summary>
        public float m_fWaitVariance
        {
            get => _m_fWaitVariance;
            // Set the wait first, since a variance given while the wait is 0 is clamped to 0.
            set => _m_fWaitVariance = Math.Clamp(value, 0, _m_fWaitTimer);
        }

        public PathNode Clone()
        {
            // A memberwise copy would share the speech object, so it gets its own, and the index
            // returns to -1.
            var copy = (PathNode)MemberwiseClone();
            (copy.m_CharacterSpeech, copy.m_iIndex) = (new SpeechPODO(m_CharacterSpeech), -1);
            return copy;
        }
    }

    public PathNode[] m_vPathNodes = [new()];
    public bool m_bBidirectional;
    public bool m_bStartAtFirstWaypoint;
    public Color m_DebugColor = Color.White;
    public int m_Floor;
    public bool m_bUseNavMesh = true;
}
