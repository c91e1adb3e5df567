namespace Nox.Game.Items;

public class ItemContainer : NoxBehaviour
{
    public enum ItemContainerType
    {
        Desk,
        DeskGuard,
        DeskInmate,
        Inmate,
    }

    public ItemContainerType m_ContainerType;

    public DeskInteraction? GetDeskInteraction() => null;
}
