namespace Nox.Game.UI;

/// <summary>One of the things that a <see cref="CancelHandler"/> does.</summary>
public sealed class ConfirmCancelEntry
{
    public readonly SceneEvent<UIEventData> callback = new();
}
