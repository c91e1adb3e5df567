namespace Nox.Game.View;

public sealed partial class CullingObjectCollector
{
    /// <summary>Shows a character to each camera that sees it, and rests its animation while none does.</summary>
    public class CharacterWrapper(Character character)
    {
        public readonly Character m_Character = character;
        public readonly SkinnedRenderer? m_SkinnedMeshRenderer = character.GetComponentInChildren<SkinnedRenderer>(
            true
        );
        public int m_VisibilityMask;

        /// <summary>Whether it shows for the camera that was culled last.</summary>
        public bool m_bVis;

        /// <summary>How far in front of its own depth the doll is drawn this frame.</summary>
        public float m_DepthOffset;

        /// <summary>The doll's depth before this frame's offset; where it goes back to once the camera has drawn.</summary>
        public float m_OriginalDepth;

        /// <summary>The depth this frame's offset put the doll at; NaN while it is not offset.</summary>
        private float _offsetDepth = float.NaN;

        private readonly CharacterAnimator? m_CharacterAnimator = character.GetComponentInChildren<CharacterAnimator>(
            true
        );
        private readonly Animator? m_Animator = character.GetComponentInChildren<Animator>(true);
        private readonly Light[] m_Lights = character.GetComponentsInChildren<Light>(true);
        private readonly PropertyBlock m_propertyBlock = new();

        public void Init()
        {
            SetSeen(false);
            UpdateLogic(0, false);
            m_CharacterAnimator.Live()?.m_bRenderingDirty = true;
            // The blocks are filled now, while the prison is built: the first sight of the person only refills them.
            CreatePropertyBlocks();
        }

        public void UpdateLogic(int newVisibilityMask, bool bVis)
        {
            if (newVisibilityMask == 0 != (m_VisibilityMask == 0))
                SetSeen(newVisibilityMask != 0);
            if (bVis && m_CharacterAnimator is { m_bRenderingDirty: true })
            {
                m_CharacterAnimator.m_bRenderingDirty = false;
                CreatePropertyBlocks();
            }
            m_CharacterAnimator.Live()?.Flashlight.Live()?.Enabled = bVis;
            m_SkinnedMeshRenderer.Live()?.Enabled = bVis;
            (m_bVis, m_VisibilityMask) = (bVis, newVisibilityMask);
        }

        /// <summary>Whoever stands higher on the screen comes first.</summary>
        public int CompareTo(CharacterWrapper other)
        {
            float mine = m_SkinnedMeshRenderer!.Transform.Position.Y,
                theirs = other.m_SkinnedMeshRenderer!.Transform.Position.Y;
            return mine < theirs ? 1
                : mine > theirs ? -1
                : 0;
        }

        /// <summary>
        /// Takes the doll's depth as it stands, unless it still stands where an offset put it. A doll's depth carries
        /// its row here, so the offsets are measured from it rather than from the floor.
        /// </summary>
        internal bool TakeOriginalDepth()
        {
            if (m_SkinnedMeshRenderer.Live() is not { } doll)
                return false;

            float depth = doll.Transform.Position.Z;
            m_OriginalDepth = depth == _offsetDepth ? m_OriginalDepth : depth;
            return true;
        }

        internal void ApplyDepthOffset()
        {
            Transform doll = m_SkinnedMeshRenderer!.Transform;
            doll.Position = doll.Position with { Z = m_OriginalDepth - m_DepthOffset };
            _offsetDepth = doll.Position.Z;
        }

        /// <summary>
        /// Puts the doll in order among those at its own depth, as far forward as its offset would have brought it in
        /// steps of the given size, without moving it: another view draws the same doll.
        /// </summary>
        internal void ApplyDrawingOrder(float step) =>
            m_SkinnedMeshRenderer.Live()?.SortingOrder = (int)MathF.Round(m_DepthOffset / step);

        internal void ClearDrawingOrder() => m_SkinnedMeshRenderer.Live()?.SortingOrder = 0;

        /// <summary>Puts the doll back at its own depth, unless something has moved it since.</summary>
        public void Reset()
        {
            if (m_SkinnedMeshRenderer.Live() is { } doll && doll.Transform.Position.Z == _offsetDepth)
                doll.Transform.Position = doll.Transform.Position with { Z = m_OriginalDepth };
            _offsetDepth = float.NaN;
        }

        /// <summary>A doll takes its textures from its materials and its light from the light map, which leaves only its number.</summary>
        public void CreatePropertyBlocks()
        {
            m_propertyBlock.SetFloat("_CharacterID", m_Character.m_CharacterID / byte.MaxValue);
            m_SkinnedMeshRenderer.Live()?.SetPropertyBlock(m_propertyBlock);
        }

        /// <summary>At the level's first cull: numbers the character and makes it known to the stencil.</summary>
        internal void Enrol(int id)
        {
            m_Character.m_CharacterID = id;
            if (m_Character.m_CharacterRole != CharacterRole.Ghost)
                CharacterStencilRenderer.SetCharacterSkinnedMeshRenderer(m_Character, m_SkinnedMeshRenderer);
        }

        protected virtual void SetAnimating(bool animating)
        {
            m_Animator.Live()?.SceneObject.SetActive(animating);
            if (!animating || m_CharacterAnimator == null)
                return;

            m_CharacterAnimator.m_bWasEnabledThisFrame = m_CharacterAnimator.m_bHasUnappliedStateChange = true;
            m_CharacterAnimator.OnAnimatorEnabled();
            m_CharacterAnimator.PostCullingObjetCollectorEnabled();
        }

        private void SetSeen(bool isSeen)
        {
            m_Character.EnableLayerAnimator(isSeen);
            m_Character.EnableTrackededElementRendering(isSeen);
            SetAnimating(isSeen);
            foreach (Light light in m_Lights)
                light.Live()?.Enabled = isSeen && m_CharacterAnimator.Live()?.IsSpotlightActive() == true;
        }

        /// <summary>One part of a character that is drawn in separate meshes instead of as a doll.</summary>
        public sealed class MeshRendererTransform
        {
            public MeshRenderer m_MeshRenderer = null!;
            public Transform m_Transform = null!;
            public Texture?[] m_Textures = [];
            public bool m_bCanRender;
        }
    }

    /// <summary>An extra in a crowd, whose animator is also rationed by the NPC manager.</summary>
    public sealed class CrowdCharacterWrapper(Character character) : CharacterWrapper(character)
    {
        protected override void SetAnimating(bool animating) =>
            m_Character.GetComponent<AICharacter_CrowdNPC>().Live()?.ControllAnimatorFromCulling(animating);
    }
}
