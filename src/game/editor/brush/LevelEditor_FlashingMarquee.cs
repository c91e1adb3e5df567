/*
 * Plays a timed sequence of colour and interaction states on a marquee and destroys its object at
 * the end. The creators all come down to the one that takes a bool map: it instantiates the
 * template under the layer's master object and stores the map. OnBegin hands the map and the first
 * step to the LevelEditor_Marquee, which does the drawing, and adds up the step durations.
 * OnFrameUpdate then moves through the steps by those sums until the life time or the sequence
 * runs out.
 */
using static Nox.Game.Level.BaseLevelManager;
using ScanBits = Nox.Game.Editor.LevelEditor_Controller.ScanBits;

namespace Nox.Game.Editor;

/// <summary>A marquee that steps through its looks for a while over the cells that made an edit invalid, then goes.</summary>
public sealed class LevelEditor_FlashingMarquee : Behaviour
{
    public sealed class FlashPoint
    {
        public float m_Duration = 0.5f;
        public string m_MarqueeInteraction = "PLEASE FILL";
        public string m_MarqueeColor = "PLEASE FILL";
    }

    public MeshRenderer? m_MeshRenderer;
    public LevelEditor_Marquee? m_MarqueeComponent;
    public BaseLevelManager? m_LevelManager;
    /// <summary>
    /// Seconds to live while the steps repeat. At 0 the steps play through once and the object then
    /// goes.
    /// </summary>
    public float m_LifeTime = 3;
    public FlashPoint[] m_Steps = [];
    public bool[] m_Map = [];
    public int m_MapWidth;
    public LevelLayers m_layer = LevelLayers.GroundFloor;
    public float m_fTimer;
    public float m_fStepTimer;
    public int m_Current;

    /// <summary>
    /// Running sums of the step durations: 0.5, 0.5 and 1 give 0.5, 1 and 2. It stays empty when
    /// OnBegin gives up, and OnFrameUpdate then does nothing.
    /// </summary>
    [NonSerialized]
    private float[] _ends = [];

    public static LevelEditor_FlashingMarquee? CreateFlashingMarquee(
        SceneObject? template,
        bool[] map,
        int iWidth,
        int X,
        int Y,
        LevelLayers eLayer
    )
    {
        if (
            template == null
            || LevelEditorHighLightManager.GetInstance() is not { } highlights
            || (int)eLayer >= highlights.m_MasterLayers.Length
            || highlights.m_MasterLayers[(int)eLayer] is not { } root
        )
            return null;
        var instance = SceneObject.Instantiate(template, root.Transform);
        if (instance.GetComponentInChildren<LevelEditor_FlashingMarquee>(includeInactive: true) is not { } flashing)
        {
            instance.Destroy();
            return null;
        }
        // OnBegin destroys the object if the map is empty or the width is not positive, so these
        // are filled in straight after instantiation.
        flashing.m_layer = eLayer;
        flashing.m_Map = map;
        flashing.m_MapWidth = iWidth;
        instance.Transform.LocalPosition = new Vector3(X - c_LayerWidthHalf, Y - c_LayerHeightHalf, -5);
        return flashing;
    }

    /// <summary>
    /// Marks the cells whose bits equal lookFor exactly; a cell that holds further bits as well is
    /// left out.
    /// </summary>
    public static LevelEditor_FlashingMarquee? CreateFlashingMarquee(
        SceneObject? template,
        ScanBits[] scanMap,
        int iWidth,
        int X,
        int Y,
        LevelLayers eLayer,
        ScanBits lookFor
    ) => CreateFlashingMarquee(template, Array.ConvertAll(scanMap, bits => bits == lookFor), iWidth, X, Y, eLayer);

    public static LevelEditor_FlashingMarquee? CreateFlashingMarquee(
        SceneObject? template,
        int iWidth,
        int iHeight,
        int X,
        int Y,
        LevelLayers eLayer
    )
    {
        if (iWidth < 1 || iHeight < 1)
            return null;
        var map = new bool[iWidth * iHeight];
        Array.Fill(map, true);
        return CreateFlashingMarquee(template, map, iWidth, X, Y, eLayer);
    }

    protected override void OnBegin()
    {
        m_MarqueeComponent = m_MarqueeComponent.Live()
            ?? SceneObject.GetComponentInChildren<LevelEditor_Marquee>(includeInactive: true);
        m_LevelManager = m_LevelManager.Live() ?? BaseLevelManager.GetInstance();
        m_MeshRenderer = m_MeshRenderer.Live()
            ?? SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (
            m_MarqueeComponent is not { } marquee
            || m_LevelManager == null
            || m_MeshRenderer == null
            || m_Map.Length == 0
            || m_Steps.Length == 0
            || m_MapWidth <= 0
        )
        {
            SceneObject.Destroy();
            return;
        }
        // A marquee that has not begun yet keeps the map and both names for its own OnBegin; one
        // that has begun applies them at once.
        marquee.GenerateMarqueeFromMap(m_Map, m_MapWidth);
        marquee.SetColourState(m_Steps[0].m_MarqueeColor);
        marquee.SetInteractionState(m_Steps[0].m_MarqueeInteraction);
        marquee.Enabled = true;
        m_Map = [];
        _ends = new float[m_Steps.Length];
        float total = 0;
        for (int i = 0; i < m_Steps.Length; i++)
            _ends[i] = total += m_Steps[i].m_Duration;
    }

    protected override void OnFrameUpdate()
    {
        if (_ends.Length == 0 || m_MarqueeComponent.Live() is not { } marquee)
            return;
        // While another layer is current the outline is merely hidden; the timers below keep
        // running.
        m_MeshRenderer.Live()?.Enabled = m_LevelManager.Live()?.m_CurrentLayer == m_layer;
        float frame = Time.DeltaTime;
        m_fTimer += frame;
        m_fStepTimer += frame;
        if (m_LifeTime != 0 && m_fTimer > m_LifeTime)
        {
            SceneObject.Destroy();
            return;
        }
        int before = m_Current;
        bool finished = false;
        // Passes several steps at once after a long frame. With sums of 0.5 and 1 and a life time
        // set, a step timer of 1.25 runs past both, drops by 1 to 0.25 and lands in step 0.
        while (m_fStepTimer > _ends[m_Current])
        {
            if (++m_Current < _ends.Length)
                continue;
            if (m_LifeTime == 0)
            {
                finished = true;
                m_Current = _ends.Length - 1;
                break;
            }
            m_fStepTimer -= _ends[^1];
            m_Current = 0;
        }
        if (m_Current != before)
        {
            marquee.SetColourState(m_Steps[m_Current].m_MarqueeColor);
            marquee.SetInteractionState(m_Steps[m_Current].m_MarqueeInteraction);
        }
        if (finished)
            SceneObject.Destroy();
    }
}
