namespace Nox.Game.UI;

/// <summary>
/// Follows the cancel button for one menu or dialog. A release counts only for whoever was in front when the button went
/// down, so one press closes one thing, in whatever order they are updated.
/// </summary>
public struct CancelPress
{
    public const string Action = "UI_Cancel";

    private bool _isMine;
    private int _forgottenFrame;

    /// <summary>Call it on coming to the front: a press that is under way was meant for something else.</summary>
    public void Forget() => (_isMine, _forgottenFrame) = (false, Time.FrameCount);

    public bool WasReleased(InputPlayer? player, bool isInFront)
    {
        if (player is null)
            return false;
        if (player.GetButtonDown(Action))
            _isMine =
                isInFront
                && _forgottenFrame != Time.FrameCount
                && NoxEventSystemsManager.Instance.GetEventSystemForInputPlayer(player) is not { HasOpenList: true };
        if (!_isMine || !player.GetButtonUp(Action))
            return false;
        _isMine = false;
        return isInFront;
    }
}
