namespace Nox.Game.View;

/// <summary>An effect that wants to hear when culling shows or hides it.</summary>
public interface IIngameEffect
{
    void PrepareForCullerVisiblity(bool isVisible);
}
