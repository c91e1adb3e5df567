namespace Nox.Game.Items;

/// <summary>Passes the events of a slot's puff of smoke back to the slot.</summary>
public sealed class ItemSmokeAnimListener : Behaviour
{
    private InventoryItem? m_CallbackItem;

    public static void SetupListenerToObject(SceneObject smokePlayingObject, InventoryItem callbackItem) =>
        smokePlayingObject.GetOrAdd<ItemSmokeAnimListener>().m_CallbackItem = callbackItem;

    public void SmokeCriticalPoint() => m_CallbackItem.Live()?.SmokeCriticalPointCallback();

    public void SmokeComplete() => m_CallbackItem.Live()?.StopSmoke();
}
