namespace Nox.Game.Foundation;

/// <summary>Holds a component of a long-lived object, and complains when it is missing while the game still runs.</summary>
public sealed class PersistentScriptComponent<T>(Func<bool> isApplicationQuitting)
    where T : Component
{
    private T? m_value;

    public static explicit operator T?(PersistentScriptComponent<T> holder) => holder.value(false);

    public void Bind(Component parent) => m_value = parent.GetComponent<T>();

    public T? value(bool silentFail)
    {
        if (m_value == null && !silentFail && !isApplicationQuitting())
            Log.Error($"PersistentScripts.{typeof(T).Name} - value is null");
        return m_value.Live();
    }
}
