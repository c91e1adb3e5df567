using Nox.Engine.Net;

namespace Nox.Engine.Tests;

/// <summary>The listeners of a room are told of its changes over a copy of their list that is kept for the next time.</summary>
public sealed class RoomListenerTests : EngineTest
{
    [Fact]
    public void A_change_made_while_listeners_are_told_of_another_reaches_them_all_and_the_first_is_told_in_full()
    {
        NetNetwork.OfflineMode = true;
        try
        {
            Assert.True(NetNetwork.Client.CreateRoom("listeners"));
            var heard = new List<string>();
            var first = new SceneObject("First").Add(new Hearing("first", heard));
            var second = new SceneObject("Second").Add(new Hearing("second", heard));
            Frames();
            // The first, told of the hour, sets the day: that is told to both before the second hears of the hour.
            first.Then = () => NetNetwork.Room!.SetCustomProperties(new NetTable { ["day"] = 2 });

            NetNetwork.Room!.SetCustomProperties(new NetTable { ["hour"] = 9 });
            first.Then = null;
            second.SceneObject.SetActive(false);
            NetNetwork.Room.SetCustomProperties(new NetTable { ["hour"] = 10 });

            Assert.Equal(["first hour=9", "first day=2", "second day=2", "second hour=9", "first hour=10"], heard);
        }
        finally
        {
            NetNetwork.OfflineMode = false;
        }
    }

    private sealed class Hearing(string name, List<string> heard) : NetListener
    {
        public Action? Then { get; set; }

        public override void OnNetCustomRoomPropertiesChanged(NetTable propertiesThatChanged)
        {
            foreach (var (key, value) in propertiesThatChanged)
                heard.Add($"{name} {key}={value}");
            Action? then = Then;
            Then = null;
            then?.Invoke();
        }
    }
}
