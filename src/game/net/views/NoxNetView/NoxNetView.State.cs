/*
 * Passes a view's synchronisation mode, registration and observed components on to the client's
 * view. Members that go through ClientView hook this view up first if that has not happened yet.
 * Without a client view, the mode reads as Off and changes do nothing.
 */
namespace Nox.Game.Net;

public sealed partial class NoxNetView
{
    public NoxNetViewSynchronization NetViewSynchronization
    {
        // The casts carry only the number across, so both enums must keep matching members at
        // equal values.
        get => (NoxNetViewSynchronization)(ClientView.Live()?.Synchronization ?? ViewSynchronization.Off);
        set
        {
            if (ClientView is not { } view)
                return;

            view.Synchronization = (ViewSynchronization)value;
            if (value == NoxNetViewSynchronization.Off)
                NetNetwork.Client.UnregisterNetView_ToSerialize(view);
            else
                NetNetwork.Client.RegisterNetView_ToSerialize(view);
        }
    }

    public static void EnsureInactiveViewsAreRegistered()
    {
        ViewIds.Rewind();
        foreach (var view in AllLoaded())
            view.EnsureRegistered();
    }

    public static void EnsureInactiveViewsAreUnregistered()
    {
        foreach (var view in AllLoaded())
            view.EnsureUnregistered();
    }

    /// <summary>Reads the next value of a stream; false, leaving the value alone, when there is none.</summary>
    public static bool ReceiveNext<T>(NetStream stream, ref T value) => stream.IsReading && stream.Serialize(ref value);

    public void EnsureRegistered() => ClientView.Live()?.EnsureRegistered();

    public void EnsureUnregistered() => ClientView.Live()?.EnsureUnregistered();

    public void AddToObservedComponents(Component c)
    {
        if (ClientView.Live()?.ObservedComponents is not { } observed)
            return;

        // An empty first slot is filled before the list grows: [null] becomes [c], while [a]
        // becomes [a, c]. Duplicates are kept, as SerializedCallbackManager relies on being
        // observed once for each callback.
        if (observed.Count > 0 && observed[0] == null)
            observed[0] = c;
        else
            observed.Add(c);
    }

    public void RemoveObservedComponent(Component c) => m_ClientView.Live()?.ObservedComponents.Remove(c);

    private static IEnumerable<NoxNetView> AllLoaded() => SceneObject.FindComponents<NoxNetView>(includeInactive: true);
}
