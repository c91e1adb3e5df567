/*
 * Names the animated effects; the sole value is also the default.
 */
namespace Nox.Game.UI;

public class UIAnimatedEffectController : Behaviour
{
    public enum Effects
    {
        PixelWindowToFullyClear,
    }
}
