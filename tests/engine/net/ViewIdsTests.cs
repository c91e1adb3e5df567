using Nox.Engine.Net;

namespace Nox.Engine.Tests;

public sealed class ViewIdsTests
{
    /// <summary>
    /// A level hands out a few ids and leaves them with its views; once each level lets them go, trip after trip never
    /// uses the range up.
    /// </summary>
    [Fact]
    public void Ids_let_go_after_each_level_last_for_any_number_of_levels()
    {
        ViewIds.ReleaseAll();
        for (int level = 0; level < 3 * NetNetwork.MaxViewIds; level++)
        {
            ViewIds.AllocateForScene();
            ViewIds.ReleaseAll();
        }
        Assert.InRange(ViewIds.AllocateForScene(), 1, NetNetwork.MaxViewIds - 1);
        ViewIds.ReleaseAll();
    }
}
