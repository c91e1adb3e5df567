/*
 * Holds the wrappers that switch props, particles and large objects on and off by camera. Each
 * keeps a mask of the cameras that see it, and works in two steps: a set call records one camera's
 * answer, then UpdateVisibility applies it. Renderers follow the camera being updated, while
 * animators and particle playback depend on the whole mask. The renderers therefore hold the
 * answer for the last camera updated, and UpdateVisibility has to run again before another camera
 * draws.
 */
namespace Nox.Game.View;

// Wrappers that hear from their buckets which cameras see them.
public sealed partial class CullingObjectCollector
{
    /// <summary>A prop whose animators and particles rest while no camera sees it.</summary>
    public sealed class AnimatedWrapper
    {
        public readonly SceneObject m_SceneObject;
        public readonly List<Animator> m_Animators;

        private readonly RendererSwitch _renderers;
        private readonly ICullingWrapperListener[] m_WrapperListeners;
        private readonly ParticleRenderer[] m_Particles;
        /// <summary>
        /// The old mask is the one last applied; comparing the two finds the moments when the first
        /// camera arrives and the last one leaves.
        /// </summary>
        private int m_VisibilityMask,
            m_oldVisibilityMask;

        public AnimatedWrapper(SceneObject sceneObject)
        {
            m_SceneObject = sceneObject;
            // Listeners and particles are gathered from the parent when there is one, so they may
            // sit beside the object; animators and renderers come from the object's own tree.
            Transform whole = sceneObject.Transform.Parent.Live() ?? sceneObject.Transform;
            m_WrapperListeners = whole.GetComponentsInChildren<ICullingWrapperListener>(true);
            m_Particles = whole.GetComponentsInChildren<ParticleRenderer>();
            // Animators that the syncher holds are left out, so resting this prop does not stop
            // them. Without a syncher all are taken.
            m_Animators =
            [
                .. sceneObject
                    .GetComponentsInChildren<Animator>()
                    .Where(animator => AnimSyncher.instance.Live()?.DoesContain(animator) != true),
            ];
            _renderers = new(sceneObject.GetComponentsInChildren<Renderer>());
            _renderers.Set(false);
        }

        /// <summary>Runs whatever is playing to its end, so that nothing starts to move as it comes into view.</summary>
        public void Init()
        {
            foreach (Animator animator in m_Animators)
            {
                if (animator.CurrentState is { } state)
                    animator.Play(state.Name, 1);
            }
        }

        public void SetCameraVisibility(int cameraID, bool isVisible) =>
            m_VisibilityMask = WithCamera(m_VisibilityMask, cameraID, isVisible);

        public void UpdateVisibility(int cameraID)
        {
            // Drawing is per camera, but logic is shared: if two cameras see the prop and one
            // turns away, the mask stays above zero and the animators run on. Both masks start at
            // 0, so a prop that no camera has seen yet gets neither call.
            _renderers.Set(HasCamera(m_VisibilityMask, cameraID));
            if (m_oldVisibilityMask == 0 && m_VisibilityMask != 0 && m_SceneObject != null)
                EnableLogic();
            else if (m_oldVisibilityMask != 0 && m_VisibilityMask == 0)
                DisableLogic();
            m_oldVisibilityMask = m_VisibilityMask;
        }

        public void EnableLogic()
        {
            // The animators must be enabled before they are advanced. Advancing by zero applies
            // the current pose without moving time on, and the listeners hear only after that.
            SetRunning(true);
            m_Animators.ForEach(static animator => animator.Live()?.Advance(0));
            Tell(m_WrapperListeners);
        }

        public void DisableLogic() => SetRunning(false);

        /// <summary>
        /// Edits the caller's list in place, so whatever the caller does next with it skips the
        /// particles this prop already switches.
        /// </summary>
        public void CullThisObjectsParticlesSystemsFromList(List<ParticleRenderer> particleSystemList) =>
            particleSystemList.RemoveAll(m_Particles.Contains);

        private void SetRunning(bool running)
        {
            foreach (ParticleRenderer particles in m_Particles)
            {
                // Live is asked again at each step, since a prop's parts can be destroyed while
                // the wrapper still holds them.
                particles.Live()?.SceneObject.SetActive(running);
                particles.Live()?.GetComponent<ParticleControl>().Live()?.SetVisible(running);
            }
            foreach (Animator animator in m_Animators)
                animator.Live()?.Enabled = running;
        }
    }

    /// <summary>Particles that stop while no camera sees them, unless the game wants them playing.</summary>
    public sealed class ParticleWrapper(ParticleRenderer particleSystem)
    {
        /// <summary>Particles of this name trail far from their source, and are never culled.</summary>
        public const string EngineSmoke = "Engine_Smoke";

        public readonly ParticleRenderer m_ParticleSystem = particleSystem;

        private readonly ParticleControl? m_Control = particleSystem.GetComponent<ParticleControl>();
        private int m_VisibilityMask,
            m_PreviousVisibilityMask;

        public void SetVisibilityToCamera(int cameraID, bool visible) =>
            m_VisibilityMask = WithCamera(m_VisibilityMask, cameraID, visible);

        /// <summary>
        /// The previous mask is set to a value unlike 0 so that UpdateVisibility does not return
        /// early. A new wrapper has both masks at 0 and would otherwise never be stopped.
        /// </summary>
        public void SetInvisible()
        {
            (m_VisibilityMask, m_PreviousVisibilityMask) = (0, int.MaxValue);
            UpdateVisibility(0);
        }

        public void UpdateVisibility(int cameraID)
        {
            // Hiding is per camera and so comes before the early return; playback below is only
            // touched when the mask has changed.
            m_ParticleSystem.Hidden = !HasCamera(m_VisibilityMask, cameraID);
            if (m_VisibilityMask == m_PreviousVisibilityMask)
                return;

            m_PreviousVisibilityMask = m_VisibilityMask;
            bool isSeen = m_VisibilityMask != 0;
            m_Control.Live()?.bVisible = isSeen;
            // A live control decides through bPlaying, and without one being seen decides.
            // Particles whose control says playing are not stopped when unseen, and those whose
            // control says not playing are stopped and cleared even in view.
            if (!(m_Control.Live()?.bPlaying ?? isSeen))
            {
                m_ParticleSystem.Stop();
                m_ParticleSystem.Clear();
            }
            else if (isSeen && !m_ParticleSystem.IsEmitting)
                m_ParticleSystem.Play();
        }
    }

    /// <summary>An object that reaches into several buckets, and shows while any of them does.</summary>
    public sealed class LargeRendererWrapper
    {
        public readonly SceneObject m_SceneObject;
        public readonly MeshRenderer[] m_MeshRenderers;
        public readonly int m_ID;
        /// <summary>
        /// Each bucket keeps its own camera mask, so one bucket going out of view cannot hide an
        /// object that another still shows.
        /// </summary>
        public readonly List<BucketData> m_SpanningBuckets;

        private readonly RendererSwitch _renderers;
        private readonly Animator? m_Animator;
        private int _visibilityMask;

        public LargeRendererWrapper(SceneObject sceneObject, List<CullingBuckets.Bucket> spanningBuckets, int id)
        {
            (m_SceneObject, m_ID, m_Animator) = (sceneObject, id, sceneObject.GetComponentInParent<Animator>());
            m_SpanningBuckets = spanningBuckets.ConvertAll(bucket => new BucketData(bucket));
            // With an animator above the object, the meshes are taken from the animator's whole
            // tree, so they switch together with it.
            m_MeshRenderers = (
                m_Animator.Live()?.SceneObject.Live() ?? sceneObject
            ).GetComponentsInChildren<MeshRenderer>();
            _renderers = new RendererSwitch(m_MeshRenderers);
        }

        /// <summary>The bucket may lie floors above the object, looking down on it.</summary>
        public void SetCameraVisibility(int cameraID, bool isVisible, CullingBuckets.Bucket bucket)
        {
            // Rebuilt from zero, because merging masks can only add cameras. If a camera loses one
            // of two buckets, the other's bit still keeps the object shown. A bucket on floor 2
            // reaches entries in its column on floors 0, 1 and 2.
            _visibilityMask = 0;
            foreach (BucketData data in m_SpanningBuckets)
            {
                if (
                    data.m_Bucket.m_bucketX == bucket.m_bucketX
                    && data.m_Bucket.m_bucketY == bucket.m_bucketY
                    && data.m_Bucket.m_bucketZ <= bucket.m_bucketZ
                )
                    data.m_bViz = WithCamera(data.m_bViz, cameraID, isVisible);
                _visibilityMask |= data.m_bViz;
            }
        }

        internal void UpdateVisibility(int cameraID)
        {
            _renderers.Set(HasCamera(_visibilityMask, cameraID));
            // Any camera keeps the animator running, not just the one being updated.
            m_Animator.Live()?.Enabled = _visibilityMask != 0;
        }

        public sealed class BucketData(CullingBuckets.Bucket bucket)
        {
            public readonly CullingBuckets.Bucket m_Bucket = bucket;
            public int m_bViz;
        }
    }
}
