namespace Nox.Scenes;

/// <summary>How the prison's watchers and its fences are tuned: cameras, searchlights and the current in a fence.</summary>
public sealed class SecurityTuning : DataAsset
{
    public const string AssetPath = "Regime/Security";

    /// <summary>A wall camera's sweep, its sight and what being seen by it costs.</summary>
    public sealed class CameraTuning
    {
        /// <summary>How far it turns to each side, in degrees, and how fast it sweeps.</summary>
        public float m_MaxRotationAngle;
        public float m_Speed;
        public float m_Fov;

        /// <summary>How far it sees, in tiles; its red beam reaches as far.</summary>
        public float m_Range;
        public float m_HeatIncrease;
        public float m_BeamIntensity;
    }

    /// <summary>A tower's searchlight: the pool of light it throws and how it moves along its route.</summary>
    public sealed class SearchlightTuning
    {
        /// <summary>The pool's radius in tiles, and how deep its light reaches.</summary>
        public float m_BeamRadius;
        public float m_BeamDepth;
        public float m_Intensity;
        public float m_PatrolSpeed;

        /// <summary>Seconds it rests at each point of its route, and by how much that varies.</summary>
        public float m_WaitSeconds;
        public float m_WaitVariance;
    }

    /// <summary>One tile of live fence: how often it sparks and what touching it does.</summary>
    public sealed class FenceTuning
    {
        public float m_fMinAnimTimer;
        public float m_fMaxAnimTimer;
        public float m_fDamage;
        public float m_fKnockBack;
        public float m_fSparkOnStartChance;
    }

    public CameraTuning m_Camera = new();
    public SearchlightTuning m_Searchlight = new();
    public FenceTuning m_Fence = new();

    public static SecurityTuning Current => Assets.Require<SecurityTuning>(AssetPath);
}
