namespace Nox.Game.Persistence;

/// <summary>Refers to a picture by path, so that it is only loaded when it is shown.</summary>
public sealed class SpriteLink : DataAsset
{
    public Sprite? sprite;

    public static Sprite? GetSpriteFromPath(string spritePath) => Assets.Load<SpriteLink>(spritePath).Live()?.sprite;
}
