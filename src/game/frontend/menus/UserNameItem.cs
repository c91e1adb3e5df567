/*
 * Writes the name only when a flag asks for it, instead of on every frame. OnBegin and updates of
 * the primary gamer raise the flag, and it stays up until both the label and the platform are
 * there.
 */
namespace Nox.Game.Frontend;

/// <summary>Shows the primary gamer's name.</summary>
public sealed class UserNameItem : Behaviour
{
    public NoxText? m_UserNameText;

    private bool m_bRePrime;

    protected override void OnBegin() => m_bRePrime = true;

    protected override void OnActivate() => Gamer.OnUpdated += OnGamerUpdated;

    protected override void OnDeactivate() => Gamer.OnUpdated -= OnGamerUpdated;

    protected override void OnFrameUpdate()
    {
        if (!m_bRePrime || m_UserNameText == null || Platform.GetInstance() is not { } platform)
            return;
        m_UserNameText.SetLiteralText(platform.GetPrimaryUserName());
        m_bRePrime = false;
    }

    private void OnGamerUpdated(Gamer gamer) => m_bRePrime |= gamer == Gamer.GetPrimaryGamer();
}
