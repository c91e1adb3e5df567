namespace Nox.Game.Tests;

public sealed class PocketRefillTests : EngineTest
{
    /// <summary>The morning's restocking takes an inmate's pockets back to the pool, but never a player's; only the
    /// first stocking of a new game fills a player's pockets with the rest.</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_players_pockets_are_restocked_only_by_a_new_games_first_stocking(
        bool aPlayers,
        bool newGame,
        bool keeps
    )
    {
        new SceneObject("Containers").Add(new ItemContainerManager());
        var man = new SceneObject("Man");
        NoxNetView.AddTo(man).viewID = 41;
        if (aPlayers)
            man.Add(new Player());
        var pockets = man.Add(new ItemContainer { m_ContainerType = ItemContainer.ItemContainerType.Inmate });
        var timber = new SceneObject("Timber");
        NoxNetView.AddTo(timber).viewID = 42;
        Item carried = timber.Add(new Item());
        Assert.True(pockets.LOCAL_AddItemToContainer(carried, false));

        bool refilled = false;
        if (newGame)
            ItemContainerManager.StockNewGame(() => refilled = pockets.ConsiderRefreshingItems());
        else
            refilled = pockets.ConsiderRefreshingItems();

        Assert.Equal((!keeps, keeps), (refilled, pockets.HasSpecificItem(42)));
    }
}
