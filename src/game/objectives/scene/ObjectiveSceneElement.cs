namespace Nox.Game.Objectives;

/// <summary>
/// Marks a scene object that objective files name by number: a desk whose owner a favour mentions, a guard, a zone,
/// a machine. Every live element is in one registry, in the order they registered.
/// </summary>
public class ObjectiveSceneElement : Behaviour
{
    public const string UnsetScene = "Not Set";

    public ObjectiveSceneElementType m_LinksTo = ObjectiveSceneElementType.ItemContainer;
    public int m_ObjectiveElementID = -1;
    public string m_UsedInScene = UnsetScene;

    private static List<ObjectiveSceneElement>? m_AllSceneReferences;

    public static ObjectiveSceneElement? FindSceneReference(int id)
    {
        if (m_AllSceneReferences == null)
            return null;
        foreach (ObjectiveSceneElement element in m_AllSceneReferences)
        {
            if (element != null && element.m_ObjectiveElementID == id)
                return element;
        }
        return null;
    }

    /// <summary>Every registered element, for the content checks.</summary>
    public static IReadOnlyList<ObjectiveSceneElement> AllSceneReferences => m_AllSceneReferences ?? [];

    public void RegisterWithGlobalSceneReferences()
    {
        m_AllSceneReferences ??= [];
        if (!m_AllSceneReferences.Contains(this))
            m_AllSceneReferences.Add(this);
    }

    /// <summary>Forgets every element; the level's clean-up calls it.</summary>
    public static void Cleanup()
    {
        m_AllSceneReferences?.Clear();
        m_AllSceneReferences = null;
    }

    protected override void OnCreate() => RegisterWithGlobalSceneReferences();

    protected override void OnDestroyed() => m_AllSceneReferences?.Remove(this);
}
