namespace Nox.Game.Foundation;

/// <summary>More ways to search an object and its descendants.</summary>
public static class SceneObjectExtensions
{
    public delegate bool GetComponentsWhereDelegate<in T>(T component);

    public static bool GetActive(this SceneObject target) => target.ActiveInHierarchy;

    public static IEnumerable<T> GetComponentsWhere<T>(this SceneObject go, GetComponentsWhereDelegate<T> test)
        where T : class
    {
        foreach (var component in go.GetComponents<T>())
        {
            if (test(component))
                yield return component;
        }
    }

    public static T[] GetInterfaces<T>(this SceneObject gObj) => Implementing<T>(gObj.GetComponents<Behaviour>());

    /// <summary>The first behaviour with an interface. Unlike its siblings it logs a misuse and answers null.</summary>
    public static T? GetInterface<T>(this SceneObject gObj)
    {
        try
        {
            return gObj.GetInterfaces<T>().FirstOrDefault();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return default;
        }
    }

    public static T[] GetInterfacesInChildren<T>(this SceneObject gObj, bool includeInactive = false) =>
        Implementing<T>(gObj.GetComponentsInChildren<Behaviour>(includeInactive));

    public static T? GetInterfaceInChildren<T>(this SceneObject gObj, bool includeInactive = false) =>
        gObj.GetInterfacesInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Whether a tool has the object selected, which in the game it never has.</summary>
    public static bool IsSelectionObject(this SceneObject go) => false;

    public static string GetPath(this SceneObject go, string separator = "|", bool leadingSeparator = false) =>
        go.Transform.GetPath(separator, leadingSeparator);

    private static T[] Implementing<T>(Behaviour[] behaviours) =>
        typeof(T).IsInterface
            ? [.. behaviours.Where(behaviour => behaviour != null).OfType<T>()]
            : throw new ArgumentException("Specified type is not an interface!");
}
