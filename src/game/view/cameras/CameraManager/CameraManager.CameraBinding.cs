namespace Nox.Game.View;

public sealed partial class CameraManager
{
    /// <summary>Ties a camera to a player slot and to what it follows.</summary>
    public sealed class CameraBinding
    {
        public const uint NoListener = uint.MaxValue;

        public PlayerBindingID m_PlayerBinding;
        public Camera? m_Camera;
        public bool initedfov;
        public float initialfov;

        /// <summary>A fixed point to look at; zero is none.</summary>
        public Vector3 m_TargetPosition;

        /// <summary>What the camera aims at in this frame.</summary>
        public Vector3 m_NewTargetPosition;

        public uint m_ListenerIndex = NoListener;
        public int m_CameraID;
        public Vector2 m_MaxCameraPos,
            m_MinCameraPos;
        public float m_NormalizedViewportHeight = 1;
        public CameraView m_CameraView;
        public CullerUpdateMode m_CullerUpdateMode;
        public CharacterStencilRenderer? m_CharacterStencilRenderer;

        /// <summary>The camera's blur effect, if its scene gave it one.</summary>
        public BlurEffect? m_Blur;

        public VectorShake m_CombatHitShake = new();
        public Vector3 m_FascadeTargetPos;
        public PreCuller? m_CameraPreCuller;

        public Character? m_Character
        {
            get;
            set
            {
                if (ReferenceEquals(field, value))
                    return;
                m_OnBoundCharacterAttacked ??= OnBoundCharacterAttacked;
                (field).Live()?.OnCharacterTookDamage -= m_OnBoundCharacterAttacked;
                field = value;
                if (value != null && value.ShouldBoundCameraDoShakes())
                    value.OnCharacterTookDamage += m_OnBoundCharacterAttacked;
            }
        }

        // Made once: a notice on the HUD can hand the camera from one character to another every frame.
        private Character.CharacterToCharacterEvent? m_OnBoundCharacterAttacked;

        internal bool HasTarget => m_Character != null || m_TargetPosition != Vector3.Zero;

        public OverscanCamera? GetOverscanCamera() => m_Camera.Live()?.GetComponent<OverscanCamera>();

        internal void Release() =>
            (m_Character, m_TargetPosition, m_PlayerBinding) = (null, Vector3.Zero, PlayerBindingID.CM_PBID_UNSET);

        internal void SwapTargets(CameraBinding other)
        {
            (m_Character, other.m_Character) = (other.m_Character, m_Character);
            (m_TargetPosition, other.m_TargetPosition) = (other.m_TargetPosition, m_TargetPosition);
            (m_PlayerBinding, other.m_PlayerBinding) = (other.m_PlayerBinding, m_PlayerBinding);
        }

        private void OnBoundCharacterAttacked(Character? sender, Character? attacker) => m_CombatHitShake.Init();
    }
}
