namespace Nox.Game.Tests;

/// <summary>
/// A floor's canvas hands its many elements out in turn: each is made whole as the pool is filled, so that none makes
/// its parts the first time it is handed out in play, and each part is left showing or hidden as it was built.
/// </summary>
public sealed class TrackedElementPoolTests : EngineTest
{
    [Fact]
    public void A_pooled_element_is_made_whole_as_the_pool_fills_and_left_as_it_was_built()
    {
        var template = RectTransform.Create("Element");
        template.SceneObject.Add(new CanvasAlphaChanger());
        var plate = RectTransform.Create("Plate", template);
        plate.SceneObject.Add(new NoxText());
        RectTransform.Create("Art", template);
        plate.SceneObject.SetActive(false);
        template.SceneObject.SetActive(false);
        template.SceneObject.Add(new NoxTrackedUIElement());

        var root = RectTransform.Create("Floor");
        var canvas = root.SceneObject.Add(
            new WorldCanvasTrackedUIElements
            {
                m_PoolSize = 2,
                m_TrackedItemTemplate = template.SceneObject,
                m_TrackedItemsParent = RectTransform.Create("Free", root),
                m_ToggledWorldSpaceCanvas = RectTransform.Create("Toggled", root).SceneObject.Add(new Canvas()),
                m_VisibleWorldSpaceCanvas = RectTransform.Create("Visible", root).SceneObject.Add(new Canvas()),
            }
        );
        canvas.GeneratePool();

        foreach (Transform copy in canvas.m_TrackedItemsParent.Children)
        {
            // The element adds a fader of its own as it is made.
            Assert.Equal(2, copy.SceneObject.GetComponents<CanvasAlphaChanger>().Length);
            Assert.Equal(
                (false, false, true),
                (
                    copy.SceneObject.ActiveSelf,
                    copy.Find("Plate")!.SceneObject.ActiveSelf,
                    copy.Find("Art")!.SceneObject.ActiveSelf
                )
            );
        }
        Assert.Equal(2, canvas.m_TrackedItemsParent.Children.Length);
    }

    // A person's reporter has its place in the update made as it begins: it runs only while it holds an element, once
    // a frame however often it was made ready or handed one.
    [Fact]
    public void A_reporter_made_ready_ahead_runs_only_while_it_holds_an_element_and_once_a_frame()
    {
        var updates = new TrackedElementReporterUpdateController();
        var reporter = new Counted();
        updates.Prepare(reporter);
        updates.RunUpdates();

        updates.AddToUpdateList(reporter);
        updates.Prepare(reporter);
        updates.RunUpdates();
        updates.RemoveFromUpdateList(reporter);
        updates.RunUpdates();
        updates.AddToUpdateList(reporter);
        updates.RunUpdates();

        Assert.Equal(2, reporter.Runs);
    }

    private sealed class Counted : IControlledUpdate
    {
        public int Runs { get; private set; }

        public void ControlledUpdate() => Runs++;
    }
}
