namespace Nox.Game.Foundation;

/// <summary>Odds and ends that last the whole run: the quitting flag, a neutral transform and the debug drawer.</summary>
public sealed class PersistentScripts : Behaviour
{
    public static readonly PersistentScriptComponent<PrimitiveDrawer> PrimitiveDrawer = new(() =>
        IsApplicationQuitting
    );

    private static SceneObject? m_nullSceneObject;
    private static PersistentScripts? m_instance;

    /// <summary>Forces a full garbage collection every so many frames; 0 never does.</summary>
    public int GCCollectFreq;

    public static PersistentScripts? Instance => m_instance;
    public static bool IsApplicationQuitting { get; set; }

    /// <summary>A transform at the origin, unturned and unscaled.</summary>
    public static Transform nullTransform =>
        (m_nullSceneObject = m_nullSceneObject.Live() ?? new SceneObject("nullobj")).Transform;

    protected override void OnCreate()
    {
        if (m_instance != null)
        {
            Log.Error("More than one Bootstrap instance has been created, it expects to be a singleton.", this);
            return;
        }

        m_instance = this;
        SceneObject.SurviveLoads();
        PrimitiveDrawer.Bind(this);
    }

    protected override void OnFrameUpdate()
    {
        if (GCCollectFreq > 0 && Time.FrameCount % GCCollectFreq == 0)
            GC.Collect();
    }

    protected override void OnAppQuit() => IsApplicationQuitting = true;

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(m_instance, this))
            return;

        m_instance = null;
        m_nullSceneObject.Live()?.Destroy();
        m_nullSceneObject = null;
    }
}
