namespace Nox.Game.Frontend;

/// <summary>Opens the game's pages on the social networks, where it has any.</summary>
public sealed class FrontendSocial : Behaviour
{
    public string facebookLink = "";
    public string twitterLink = "";

    public void OpenFacebookInBrowser() => OpenLink(facebookLink);

    public void OpenTwitterInBrowser() => OpenLink(twitterLink);

    public void OpenLink(string url) => Application.OpenInBrowser(url);
}
