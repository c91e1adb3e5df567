namespace Nox.Game.Objectives;

/// <summary>The items whose arrival in a player's pockets starts the quick-mould tutorial. Lives for the whole run.</summary>
public sealed class SignificantItemsStore : Behaviour
{
    private static SignificantItemsStore? s_SharedInstance;

    public List<ItemData> m_ItemsForQuickMoldTutorial = [];

    public static SignificantItemsStore? GetInstance() => s_SharedInstance.Live();

    protected override void OnCreate()
    {
        // The store sits among the managers of the whole run, which no prison's loading takes down.
        if (GetInstance() == null)
            s_SharedInstance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_SharedInstance, this))
            s_SharedInstance = null;
    }

    public bool ShouldItemTriggerQuickMoldTutorial(Item? theItem)
    {
        if (theItem == null)
            return false;
        for (int i = m_ItemsForQuickMoldTutorial.Count - 1; i >= 0; i--)
        {
            if (m_ItemsForQuickMoldTutorial[i] is { } data && data.m_ItemDataID == theItem.ItemDataID)
                return true;
        }
        return false;
    }
}
