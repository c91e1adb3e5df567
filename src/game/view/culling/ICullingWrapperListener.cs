namespace Nox.Game.View;

/// <summary>Hears when its object comes back into view, to catch up on animation that it missed.</summary>
public interface ICullingWrapperListener
{
    void OnCullingWrapperEnabled();
}
