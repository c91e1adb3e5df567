namespace Nox.Game.Foundation;

/// <summary>Names a component by its object's path and its type.</summary>
public static class ComponentExtensions
{
    public static string GetComponentPath(
        this Component component,
        string separator = "|",
        bool leadingSeparator = false
    ) => component.Transform.GetPath(separator, leadingSeparator) + separator + component.GetType().FullName;
}
