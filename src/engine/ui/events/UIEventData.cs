namespace Nox.Engine.UI;

/// <summary>Comes with every interface event. Input modules reuse theirs, so do not keep one.</summary>
public class UIEventData(EventSystem? eventSystem)
{
    public EventSystem? EventSystem => eventSystem;

    /// <summary>Set by a selected widget's update to keep this frame's navigation, submit and cancel to itself.</summary>
    public bool IsUsed { get; set; }
}
