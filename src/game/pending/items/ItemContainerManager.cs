/*
 * Reached through a nullable GetInstance; applying configs is a separate step from refreshing,
 * whose two flags control staggering and network updates.
 */
namespace Nox.Game.Items;

public class ItemContainerManager : Behaviour
{
    public static ItemContainerManager? GetInstance() => null;

    public void PostSpawnPlayers_ApplyConfigs() { }

    public void RefreshAllItemContainers(bool stagger, bool bUpdateNetworkService) { }
}
