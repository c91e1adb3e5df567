/*
 * Chooses which lamps shine for a camera, from wrappers sorted by floor and by kind.
 * UpdateLightWrappers takes the viewed floor's container and the outdoor one, and tests each lamp
 * against the camera's window. Normal lights are enabled directly, while custom lights are handed
 * to the light manager's lists for drawing. The static list is rebuilt only when the manager asks
 * or culling has just been enabled; the dynamic list is rebuilt on every call.
 */
namespace Nox.Game.View;

// Gathering the lamps around a camera.
public sealed partial class CullingObjectCollector
{
    /// <summary>One for each floor; the last holds outdoor lights, which every floor sees.</summary>
    internal readonly LightWrapperContainer[] m_LightWrapperContainers =
    [
        .. Enumerable.Range(0, TOTAL_LIGHT_WRAPPER_CONTAINERS).Select(_ => new LightWrapperContainer()),
    ];

    /// <summary>
    /// The floor whose normal lights were switched last, kept so that they can be turned off when
    /// the view moves to another floor.
    /// </summary>
    private LightWrapperContainer? _litFloor;

    private void UpdateLightWrappers(int floor, Vector2 position)
    {
        CustomLightManager lights = CustomLightRenderer.customLightManager;
        LightWrapperContainer own = m_LightWrapperContainers[floor],
            outdoors = m_LightWrapperContainers[OUTDOOR_LIGHT_WRAPPER_CONTAINER_SLOT];
        // A static lamp switched on or off by its control is picked up only when this branch runs,
        // whereas dynamic ones are read on every call.
        if (m_bJustEnabled || lights.ShouldUpdateLights(floor, position))
        {
            lights.UpdateCameraPos(floor, position);
            lights.RemoveAllLights();
            // Only the current floor's normal lights are visited below, so those of the floor just
            // left would stay lit without this.
            if (_litFloor != own)
                _litFloor?.m_NormalLightWrappers.ForEach(static wrapper => wrapper.UpdateLogicNormal(inView: false));
            _litFloor = own;
            foreach (LightWrapper wrapper in own.m_NormalLightWrappers)
                wrapper.UpdateLogicNormal(IsInView(wrapper));
            Gather(own.m_CustomLightWrappers, floor);
            Gather(outdoors.m_CustomLightWrappers, floor);
        }

        // The dynamic list is emptied first, so lamps that moved away or went out drop off it.
        lights.RemoveAllDynamicLights();
        Gather(own.m_CustomLightDynamicWrappers, floor);
        Gather(outdoors.m_CustomLightDynamicWrappers, floor);
    }

    private void Gather(List<LightWrapper> wrappers, int floor)
    {
        foreach (LightWrapper wrapper in wrappers)
            wrapper.UpdateLogicCustom(IsInView(wrapper), floor);
    }

    /// <summary>
    /// The lamp's range lets its glow reach in from outside the window. The further margin counts
    /// because the static list is kept between rebuilds while the camera moves.
    /// </summary>
    private bool IsInView(LightWrapper wrapper) =>
        IsInWindow(wrapper.m_position, wrapper.m_range + CustomLightManager.kLightUpdateDist);

    public sealed class LightWrapperContainer
    {
        public readonly List<LightWrapper> m_NormalLightWrappers = [],
            m_CustomLightWrappers = [],
            m_CustomLightDynamicWrappers = [];

        public void Clear()
        {
            m_NormalLightWrappers.Clear();
            m_CustomLightWrappers.Clear();
            m_CustomLightDynamicWrappers.Clear();
        }
    }

    /// <summary>A light that shines while it is near a camera and its control allows.</summary>
    public sealed class LightWrapper
    {
        public readonly Light? m_Light;
        public readonly CustomLight? m_CustomLight;
        /// <summary>
        /// Worked out once from the starting depth, and 0 when there is no floor manager; a lamp
        /// that moves does not change it.
        /// </summary>
        public readonly int m_floorIndex;
        public readonly bool m_isStatic = true;
        public readonly float m_range;
        public Vector3 m_position;

        private readonly LightControl? m_control;
        private readonly SpriteRenderer? m_mobileSpotLight;

        /// <summary>
        /// The light is put out at once and stays dark until UpdateLogicNormal finds it in view.
        /// </summary>
        public LightWrapper(Light light)
            : this(light, light.Range) => (m_Light, light.Enabled) = (light, false);

        public LightWrapper(CustomLight customLight, bool isStatic)
            : this(customLight, customLight.m_Size)
        {
            (m_CustomLight, m_isStatic) = (customLight, isStatic);
            // Only a lamp with a guard tower spotlight has a sprite to switch; for others this
            // field stays null.
            if (customLight.GetComponentInChildren<GuardTowerSpotlight>(true) != null)
                m_mobileSpotLight = customLight.GetComponentInChildren<SpriteRenderer>(true);
            m_mobileSpotLight.Live()?.Enabled = false;
        }

        private LightWrapper(Component light, float range)
        {
            (m_position, m_range, m_control) = (light.Transform.Position, range, light.GetComponent<LightControl>());
            m_floorIndex = FloorManager.GetInstance().Live()?.FindFloorIndexForRendererZ(m_position.Z) ?? 0;
        }

        /// <summary>
        /// A lamp without a control counts as on.
        /// </summary>
        private bool IsSwitchedOn => m_control == null || m_control.isEnabled;

        public void UpdateLogicNormal(bool inView) => m_Light.Live()?.Enabled = inView && IsSwitchedOn;

        /// <summary>Lists the light for drawing if it shines.</summary>
        public void UpdateLogicCustom(bool inView, int floorIndex)
        {
            if (m_CustomLight == null)
                return;

            // Only dynamic lamps are checked for movement. The stored position also feeds
            // IsInView, so refreshing it is what lets the next test follow the lamp.
            if (!m_isStatic && m_CustomLight.Transform.Position != m_position)
            {
                m_position = m_CustomLight.Transform.Position;
                m_CustomLight.UpdateMatrix();
            }
            bool shines = inView && IsSwitchedOn;
            // The sprite needs the viewed floor to be at or above the lamp's: for a lamp on floor
            // 2 seen from floor 1, the sprite is hidden but the light is still listed.
            m_mobileSpotLight.Live()?.Enabled = shines && floorIndex >= m_CustomLight.m_currentFloorIndexOfThisLight;
            if (shines && m_isStatic)
                CustomLightRenderer.customLightManager.Add(m_CustomLight);
            else if (shines)
                CustomLightRenderer.customLightManager.AddDynamic(m_CustomLight);
        }
    }
}
