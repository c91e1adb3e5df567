/*
 * Keeps a list of the registered shines and starts a random one each time the countdown runs out.
 * Register creates the manager when there is none, and OnCreate makes it survive scene loads. It
 * is enabled only while the list has entries.
 */
namespace Nox.Game.UI;

/// <summary>Has one of the shown buttons glint every few seconds.</summary>
public sealed class UIShimmerManager : NoxBehaviour
{
    private static UIShimmerManager? m_Instance;

    public float m_TimeBetweenShines = 3f;
    private readonly List<UIButtonShine> m_EnabledShines = [];
    private float m_ShineCountdown;

    public static UIShimmerManager? GetInstance() => m_Instance.Live();

    public static void Register(UIButtonShine newShine) =>
        (
            m_Instance = GetInstance().Live() ?? new SceneObject("UIShimmerManager").Add<UIShimmerManager>()
        ).RegisterActiveShine(newShine);

    public static void UnRegister(UIButtonShine oldShine) => GetInstance().Live()?.UnRegisterInactiveShine(oldShine);

    public void RegisterActiveShine(UIButtonShine newShine)
    {
        if (m_EnabledShines.Contains(newShine))
            return;
        m_EnabledShines.Add(newShine);
        // Ends a sweep that may be under way, so that a newly shown button waits for the draw.
        newShine.Disable();
        Enabled = true;
    }

    public void UnRegisterInactiveShine(UIButtonShine oldShine)
    {
        m_EnabledShines.Remove(oldShine);
        Enabled = m_EnabledShines.Count > 0;
    }

    protected override void OnCreate()
    {
        // Only one manager may live: a second one destroys itself and leaves the first one's list
        // and countdown alone.
        if (m_Instance != null && m_Instance != this)
        {
            Destroy();
            return;
        }
        (m_Instance, m_ShineCountdown, Enabled) = (this, m_TimeBetweenShines, m_EnabledShines.Count > 0);
        SceneObject.SurviveLoads();
    }

    protected override void OnFrameUpdate()
    {
        if ((m_ShineCountdown -= Time.DeltaTime) > 0f)
            return;
        // The countdown restarts in full, so an overshoot is dropped and a long frame never causes
        // two shines.
        m_ShineCountdown = m_TimeBetweenShines;
        if (m_EnabledShines.Count > 0)
            m_EnabledShines[Rng.Range(0, m_EnabledShines.Count)].Shine();
    }
}
