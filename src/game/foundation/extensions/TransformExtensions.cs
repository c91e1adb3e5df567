/*
 * Searches the hierarchy by condition or by name and builds an object's path. The two condition
 * searches are lazy iterators: nothing is walked until the caller enumerates, and the walk ends
 * when the caller stops. A change to the hierarchy during enumeration can therefore alter what is
 * still to come.
 */
namespace Nox.Game.Foundation;

/// <summary>Walks up and down the hierarchy.</summary>
public static class TransformExtensions
{
    public delegate bool FindDescendantsCondition(Transform transform);

    public delegate bool FindAncestorCondition(Transform transform);

    public static bool AllDescendants(Transform transform) => true;

    /// <summary>Depth first, each child before what lies under it.</summary>
    public static IEnumerable<Transform> FindDescendants(this Transform transform, FindDescendantsCondition cond)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            // A child that fails the condition is left out alone; the search still goes on beneath
            // it.
            if (cond(child))
                yield return child;
            foreach (var descendant in child.FindDescendants(cond))
                yield return descendant;
        }
    }

    /// <summary>The nearest first.</summary>
    public static IEnumerable<Transform> FindAncestor(this Transform transform, FindAncestorCondition cond)
    {
        // Starts at the parent, so the transform itself is not tested, and a root yields nothing.
        for (var ancestor = transform.Parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (cond(ancestor))
                yield return ancestor;
        }
    }

    public static T? Find<T>(this Transform transform, string name)
        where T : class => transform.Find(name).Live()?.GetComponent<T>();

    public static SceneObject? FindSceneObject(this Transform transform, string name) =>
        transform.Find(name).Live()?.SceneObject;

    public static bool HasComponent<T>(this Transform transform)
        where T : class => transform.GetComponent<T>() != null;

    public static string GetPath(this Transform current, string separator = "|", bool leadingSeparator = false)
    {
        // The flag travels up unchanged and takes effect only at the root: B under root A gives
        // A|B, or |A|B with the flag set.
        if (current.Parent != null)
            return current.Parent.GetPath(separator, leadingSeparator) + separator + current.Name;
        return leadingSeparator ? separator + current.Name : current.Name;
    }
}
