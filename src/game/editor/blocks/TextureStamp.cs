namespace Nox.Game.Editor;

/// <summary>The picture of a floor tile or wall on the prison map of a user prison.</summary>
public sealed class TextureStamp : Behaviour
{
    public Sprite? m_Stamp;
}

/// <summary>The picture of a placed object on the prison map of a user prison.</summary>
public sealed class SpecialTextureStamp : Behaviour
{
    public Sprite? m_Stamp;
}
