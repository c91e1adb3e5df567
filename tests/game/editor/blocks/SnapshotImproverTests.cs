/*
 * Drives SnapshotImprover.OnSnapshot by hand, with true before a capture and false after it, over
 * a short list of objects to show or hide. No camera or controller takes part; only the objects'
 * active state is read.
 */
namespace Nox.Game.Tests;

public sealed class SnapshotImproverTests : EngineTest
{
    [Fact]
    public void A_capture_shows_and_hides_what_it_lists_and_puts_each_back()
    {
        var improver = new SceneObject().Add(new SnapshotImprover());
        var hidden = new SceneObject("Hidden");
        // Starts opposite to what its entry asks for, so that both the change and its return can
        // be seen.
        hidden.SetActive(false);
        var shown = new SceneObject("Shown");
        improver.m_Actions =
        [
            new() { m_Action = SnapshotImprover.WhatToDo.Action.Enable, m_SceneObject = hidden },
            new() { m_Action = SnapshotImprover.WhatToDo.Action.Disable, m_SceneObject = shown },
        ];

        improver.OnSnapshot(true);
        Assert.Equal((true, false), (hidden.ActiveSelf, shown.ActiveSelf));
        improver.OnSnapshot(false);
        Assert.Equal((false, true), (hidden.ActiveSelf, shown.ActiveSelf));
    }

    [Fact]
    public void A_destroyed_object_in_the_list_ends_the_walk_before_the_entries_ahead_of_it()
    {
        var improver = new SceneObject().Add(new SnapshotImprover());
        var first = new SceneObject("First");
        var gone = new SceneObject("Gone");
        improver.m_Actions =
        [
            new() { m_Action = SnapshotImprover.WhatToDo.Action.Disable, m_SceneObject = first },
            new() { m_Action = SnapshotImprover.WhatToDo.Action.Disable, m_SceneObject = gone },
        ];
        // The walk goes from the last entry to the first, so it meets the destroyed object at
        // index 1 and stops before index 0 is hidden.
        gone.DestroyNow();

        improver.OnSnapshot(true);

        Assert.True(first.ActiveSelf);
    }
}
