namespace Nox.Engine.Tests;

public sealed class CanvasPlacementTests : ScreenTest
{
    [Fact]
    public void Canvases_placed_one_after_another_each_report_only_their_own_graphics_front_to_back()
    {
        // More graphics on the lower canvas than the placing list has room for, and fewer on the upper one, placed
        // first: anything left over from one canvas, or read after the next was placed, shows up among the hits.
        var over = RectTransform.Create("Over");
        var canvas = over.SceneObject.Add<Canvas>();
        canvas.SortingOrder = 1;
        over.SceneObject.Add<CanvasScaler>();
        over.SceneObject.Add<GraphicRaycaster>();
        for (int i = 0; i < 300; i++)
            Shown($"low{i}", Box(0, 0, 100, 100));
        Shown("high0", Box(0, 0, 100, 100, over));
        Shown("high1", Box(0, 0, 100, 100, over));
        Shown("aside", Box(200, 200, 10, 10, over));
        Frames();

        var hits = new List<SceneObject>();
        for (int round = 0; round < 2; round++)
        {
            GraphicRaycaster.RaycastAll(new Vector2(20, Screen.Height - 20), hits);
            Assert.Equal(
                ["high1", "high0", .. Enumerable.Range(0, 300).Reverse().Select(i => $"low{i}")],
                hits.Select(hit => hit.Name)
            );
        }
    }

    private static void Shown(string name, RectTransform rect)
    {
        rect.SceneObject.Name = name;
        rect.SceneObject.Add<Image>();
    }
}
