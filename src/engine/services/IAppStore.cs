namespace Nox.Engine.Services;

/// <summary>The shop that the game was installed from.</summary>
public interface IAppStore
{
    void OpenGamePage();
}
