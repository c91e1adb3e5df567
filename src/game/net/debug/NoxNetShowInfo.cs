namespace Nox.Game.Net;

/// <summary>The settings of a developer's label floating over a networked object.</summary>
public sealed class NoxNetShowInfo : Behaviour
{
    public SceneObject? textGo;
    public float CharacterSize;
    public bool DisableOnOwnObjects;

    public Color colour { get; set; }
}
