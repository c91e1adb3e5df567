/*
 * Checks the click event of the local network game list from both ends: the join button that
 * listens to it and the rows that raise it.
 */
namespace Nox.Game.Tests;

public sealed class LanGameListTests : EngineTest
{
    private readonly LANGameSelector _list = new SceneObject("Games").Add(new LANGameSelector());

    [Fact]
    public void The_join_button_listens_to_the_list_only_while_it_exists()
    {
        var join = new SceneObject("Join").Add(new JoinGameNetworkTypeButton { m_LANGameSelector = _list });
        Assert.True(_list.m_OnSlotClicked.HasCalls);

        join.SceneObject.DestroyNow();
        Assert.False(_list.m_OnSlotClicked.HasCalls);
    }

    [Fact]
    public void A_row_that_stands_for_no_game_raises_nothing()
    {
        var row = new SceneObject("Row").Add(new JoinLANGameSlot { m_Parent = _list });
        List<int> pressed = [];
        _list.m_OnSlotClicked.AddListener(pressed.Add);

        // The row's index is still at its default, which stands for no game, so only the press
        // after it becomes 2 may reach the listener.
        row.OnClicked();
        row.m_index = 2;
        row.OnClicked();

        Assert.Equal([2], pressed);
    }
}
