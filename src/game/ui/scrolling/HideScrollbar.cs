namespace Nox.Game.UI;

/// <summary>Keeps a scroll bar working but out of sight.</summary>
public sealed class HideScrollbar : Behaviour
{
    protected override void OnCreate() =>
        Array.ForEach(GetComponentsInChildren<Image>(), image => image.Enabled = false);
}
