/*
 * Gives sprite animations their own asset type, so other code can ask for one by type.
 */
namespace Nox.Game.Hud;

public class SpriteAnimation : DataAsset { }
