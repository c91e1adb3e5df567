namespace Nox.Game.View;

// Things that need more than a renderer switched. Renderers follow the camera being culled; logic runs while any camera looks.
public sealed partial class CullingObjectCollector
{
    internal readonly List<DeskWrapper> m_DeskWrappers = [];
    internal readonly List<AnimatedWrapper> m_AnimatedWrappers = [];
    internal readonly List<ParticleWrapper> m_ParticleWrappers = [];
    internal readonly List<LargeRendererWrapper> m_LargeRendererWrappers = [];
    private readonly List<TagWrapper> m_TagWrappers = [];
    private readonly List<EffectManagerWrapper> m_EffectManagerSceneObjects = [];
    private readonly Dictionary<SceneObject, EffectManagerWrapper> m_EffectWrappersByObject = new(
        ReferenceEqualityComparer.Instance
    );

    public LargeRendererWrapper? FindLRW(int id) => m_LargeRendererWrappers.Find(wrapper => wrapper.m_ID == id);

    public void Runtime_AddAnimWrapper(AnimatedWrapper animWrapper)
    {
        CullingBuckets.AddAnimWrapperAtRuntime(animWrapper);
        m_AnimatedWrappers.Add(animWrapper);
    }

    public void InGameAddDynamic(SceneObject obj)
    {
        InGameRemoveDynamic(obj);
        if (obj.GetComponent<Tag>() is { } tag)
            m_TagWrappers.Add(new TagWrapper(tag, new RendererSwitch(obj.GetComponentsInChildren<Renderer>())));
    }

    public void InGameRemoveDynamic(SceneObject obj)
    {
        for (int i = m_TagWrappers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_TagWrappers[i].Tag.SceneObject, obj))
                m_TagWrappers.RemoveAt(i);
        }
    }

    /// <summary>Has an effect shown and hidden with its character or, without one, with its floor.</summary>
    public void AddRuntimeEffect(SceneObject obj, Character? character = null)
    {
        // Effects come and go with every knock-out: the list is searched without making a closure each time.
        foreach (EffectManagerWrapper wrapper in m_EffectManagerSceneObjects)
        {
            if (wrapper.Effect == obj)
                return;
        }
        EffectManagerWrapper shown = WrapperOf(obj);
        shown.ShowWith(FindCharacterWrapper(character));
        m_EffectManagerSceneObjects.Add(shown);
    }

    /// <summary>
    /// Looks up an effect's renderers now, as its pool is filled, rather than when it first shows in play. A pooled
    /// effect keeps the renderers it was made with, so each is looked up once.
    /// </summary>
    public void PrepareRuntimeEffect(SceneObject obj) => WrapperOf(obj);

    private EffectManagerWrapper WrapperOf(SceneObject obj)
    {
        if (!m_EffectWrappersByObject.TryGetValue(obj, out EffectManagerWrapper? shown))
            m_EffectWrappersByObject[obj] = shown = new EffectManagerWrapper(
                obj,
                new RendererSwitch(obj.GetComponentsInChildren<Renderer>(true))
            );
        return shown;
    }

    public void RemoveRuntimeEffect(SceneObject obj)
    {
        for (int i = m_EffectManagerSceneObjects.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_EffectManagerSceneObjects[i].Effect, obj))
                m_EffectManagerSceneObjects.RemoveAt(i);
        }
    }

    private static void Tell(ICullingWrapperListener[] listeners) =>
        Array.ForEach(listeners, static listener => listener.OnCullingWrapperEnabled());

    private void UpdateObjectWrappers(int floor, int cameraID)
    {
        foreach (DeskWrapper desk in m_DeskWrappers)
        {
            if (desk.m_SceneObject.Live()?.Transform.Position is { } position)
                desk.Update(
                    cameraID,
                    IsInWindow(position) && floor - m_FloorManager.FindFloorIndexAtZ(position.Z) is 0 or 1
                );
        }
        foreach ((Tag tag, RendererSwitch renderers) in m_TagWrappers)
            renderers.Set(
                tag != null
                    && HasCamera(tag.cullingMask, SlotIndexOf(cameraID))
                    && tag.tileFloor == floor
                    && IsInWindow(tag.Transform.Position)
            );
        foreach (AnimatedWrapper animated in m_AnimatedWrappers)
            animated.UpdateVisibility(cameraID);
        foreach (ParticleWrapper particles in m_ParticleWrappers)
            particles.UpdateVisibility(cameraID);
        for (int i = m_EffectManagerSceneObjects.Count - 1; i >= 0; i--)
        {
            EffectManagerWrapper effect = m_EffectManagerSceneObjects[i];
            // An effect goes down with whatever it was attached to, and its pool makes another.
            if (effect.IsGone)
            {
                m_EffectManagerSceneObjects.RemoveAt(i);
                m_EffectWrappersByObject.Remove(effect.Effect);
                continue;
            }
            effect.UpdateEffectVisibility(m_FloorManager, floor);
        }
        foreach (LargeRendererWrapper large in m_LargeRendererWrappers)
            large.UpdateVisibility(cameraID);
    }

    /// <summary>A tag names its viewers by player slot, and slots move to other cameras when somebody leaves.</summary>
    private int SlotIndexOf(int cameraID) =>
        m_CameraManager.Live()?.GetCameraBinding(m_CameraManager!.GetCameraFromID(cameraID))
            is { m_PlayerBinding: > 0 } binding
            ? (int)binding.m_PlayerBinding - 1
            : cameraID;

    /// <summary>Renderers that are switched together, and only when that changes something.</summary>
    private sealed class RendererSwitch(Renderer[] renderers)
    {
        private bool? _isOn;

        /// <summary>Has the next change switch the renderers whatever they showed before.</summary>
        public void Forget() => _isOn = null;

        public bool Set(bool on)
        {
            if (_isOn == on)
                return false;

            _isOn = on;
            foreach (Renderer renderer in renderers)
            {
                // Particles go on moving while one camera hides them, because another may be looking.
                if (renderer is ParticleRenderer particles)
                    particles.Hidden = !on;
                else
                    renderer.Live()?.Enabled = on;
            }
            return true;
        }
    }

    private sealed record TagWrapper(Tag Tag, RendererSwitch Renderers);

    /// <summary>An effect in play, and the character it shows and hides with, if any.</summary>
    private sealed class EffectManagerWrapper(SceneObject effect, RendererSwitch renderers)
    {
        private CharacterWrapper? _owner;

        public SceneObject Effect => effect;

        public bool IsGone => effect == null;

        public void ShowWith(CharacterWrapper? owner)
        {
            _owner = owner;
            renderers.Forget();
        }

        public void UpdateEffectVisibility(FloorManager floorManager, int floorIndex)
        {
            bool visible = _owner?.m_bVis ?? floorIndex >= floorManager.FindFloorIndexAtZ(effect.Transform.Position.Z);
            if (renderers.Set(visible))
                effect.GetComponent<IIngameEffect>()?.PrepareForCullerVisiblity(visible);
        }
    }

    /// <summary>A desk, toilet or bag: it may be carried about, so it is found by position instead of by bucket.</summary>
    public sealed class DeskWrapper
    {
        public readonly SceneObject m_SceneObject;

        private readonly RendererSwitch _renderers;
        private readonly Animator[] m_Animators;
        private readonly ICullingWrapperListener[] m_WrapperListeners;
        private int m_VisibilityMask;

        public DeskWrapper(SceneObject desk)
        {
            (m_SceneObject, m_Animators) = (desk, desk.GetComponentsInChildren<Animator>());
            m_WrapperListeners = desk.GetComponentsInChildren<ICullingWrapperListener>(true);
            _renderers = new(desk.GetComponentsInChildren<MeshRenderer>());
            _renderers.Set(false);
            SetAnimating(false);
        }

        internal void Update(int cameraID, bool visible)
        {
            bool wasSeen = m_VisibilityMask != 0;
            m_VisibilityMask = WithCamera(m_VisibilityMask, cameraID, visible);
            _renderers.Set(visible);
            if (wasSeen != (m_VisibilityMask != 0))
                SetAnimating(!wasSeen);
        }

        private void SetAnimating(bool animating)
        {
            foreach (Animator animator in m_Animators)
            {
                // An animator on the desk's own object is only disabled: the desk must work while nobody looks.
                if (animator.SceneObject == m_SceneObject)
                    animator.Enabled = animating;
                else
                    animator.Live()?.SceneObject.SetActive(animating);
            }
            if (animating)
                Tell(m_WrapperListeners);
        }
    }
}
