namespace Nox.Scenarios;

/// <summary>
/// Marks scenarios that look at what the views find in sight and record to draw. Their games do all the picture's
/// work, as a game in the window does; every other game without a window leaves out what only the picture needs.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WatchesTheViewsAttribute : Attribute
{
    /// <summary>Whether the script is one of such a scenario's, a lambda or local function of it too.</summary>
    public static bool IsOn(System.Reflection.MethodBase script)
    {
        for (Type? type = script.DeclaringType; type is not null; type = type.DeclaringType)
        {
            if (type.IsDefined(typeof(WatchesTheViewsAttribute), inherit: false))
                return true;
        }
        return false;
    }
}
