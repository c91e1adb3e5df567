/*
 * Steps a sheet of two by two tiles by hand and reads the material's texture offset after each
 * step. Each tile is half the texture wide and high, so the offsets run (0, 0), (0.5, 0), (0,
 * 0.5), (0.5, 0.5) and then start over.
 */
using Nox.Game.View;

namespace Nox.Game.Tests;

public sealed class EffectHandlerTests : EngineTest
{
    [Fact]
    public void A_sprite_sheet_plays_row_by_row_and_its_next_showing_carries_on_where_the_last_stopped()
    {
        var effect = new SceneObject("Effect");
        MeshRenderer mesh = effect.Add(new MeshRenderer());
        EffectHandler handler = effect.Add(
            new EffectHandler
            {
                m_isAnimatingSprite = true,
                m_SpriteSheetTilesX = 2,
                m_SpriteSheetTilesY = 2,
                m_bUseAnimationCurveAsLifetime = false,
                m_Lifetime = 1,
                m_bUseScaleCurve = false,
                m_bUseTransparencyCurve = false,
            }
        );
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Material.MainTextureScale);

        handler.NextSpriteFrame();
        Assert.Equal(new Vector2(0.5f, 0), mesh.Material.MainTextureOffset);
        handler.NextSpriteFrame();
        Assert.Equal(new Vector2(0, 0.5f), mesh.Material.MainTextureOffset);

        // Returning the effect keeps its place in the sheet: the next step gives the fourth tile,
        // where a reset would give the second again.
        handler.ReturnEffect(false);
        handler.NextSpriteFrame();
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Material.MainTextureOffset);
        // Past the fourth tile the count wraps to the first.
        handler.NextSpriteFrame();
        Assert.Equal(Vector2.Zero, mesh.Material.MainTextureOffset);
    }
}
