namespace Nox.Game.Frontend;

/// <summary>The page for signing in to a cloud profile. There is no such service, so it sends nothing anywhere.</summary>
public sealed class CloudProfileLogin : FrontendMenuBehaviour
{
    public NoxInputField? usernameText,
        passwordText,
        emailText;

    public void OnLoginPressed() { }

    public void OnRegisterPressed() { }
}
