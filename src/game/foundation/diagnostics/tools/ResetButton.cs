namespace Nox.Game.Foundation;

/// <summary>A development button that refreshes every item container at once.</summary>
public sealed class ResetButton : Behaviour
{
    public void DoTheReset() => ItemContainerManager.GetInstance().Live()?.RefreshAllItemContainers(false, false);

    public void DoSomethingElse() { }
}
