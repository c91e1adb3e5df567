namespace Nox.Game.Hud;

/// <summary>A map's spare icons. It grows when it runs out, and never shrinks.</summary>
public sealed class IconPool : Behaviour
{
    public SceneObject m_PooledObject = null!;
    public List<SceneObject> m_ActiveObjects = [],
        m_FreeObjects = [];
    public int m_InitNumObjects = 30;

    public SceneObject GetObject()
    {
        var icon = m_FreeObjects is [var first, ..] ? first : CreateObject();
        m_FreeObjects.Remove(icon);
        m_ActiveObjects.Add(icon);
        icon.SetActive(true);
        return icon;
    }

    public void FreeObject(SceneObject obj)
    {
        obj.SetActive(false);
        m_ActiveObjects.Remove(obj);
        if (!m_FreeObjects.Contains(obj))
            m_FreeObjects.Add(obj);
    }

    public void FreeAllObjects() => Array.ForEach([.. m_ActiveObjects], FreeObject);

    /// <summary>How many icons the pool holds, those in use and the spare.</summary>
    public int Size => Math.Max(m_ActiveObjects.Count + m_FreeObjects.Count, m_InitNumObjects);

    protected override void OnBegin()
    {
        while (m_ActiveObjects.Count + m_FreeObjects.Count < m_InitNumObjects)
            FreeObject(CreateObject());
        // Room for every icon in use at once, so that a map filling up in play makes no bigger list.
        m_ActiveObjects.EnsureCapacity(Size);
    }

    private SceneObject CreateObject() => SceneObject.Instantiate(m_PooledObject, Transform);
}
