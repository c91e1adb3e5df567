// One layer of weather, tiled over the world in step with the art's pixels. _View is the view's corner and size in tiles.
// Where the layer would add nothing (under a roof, between its tiles, where it is clear) the pixel is left alone
// unread: a software renderer then skips the rest of the work for every block of pixels that is all roof.
uniform sampler2D _OcclusionTexture;
uniform float _OcclusionTextureOffsetX;
uniform float _OcclusionTextureOffsetY;
uniform sampler2D _WeatherTexture;
uniform vec4 _View;
uniform vec3 _Sky;
uniform float _InvWeatherScale;
uniform vec2 _WeatherTextureUVOffset;
uniform vec2 _EffectSpacing;
uniform vec2 _EffectTurn;
uniform float _EffectAlpha;

void main()
{
#ifndef OPEN
    // Drawn with OPEN only over blocks where every pixel finds no roof here.
    vec2 at = screenUv + vec2(_OcclusionTextureOffsetX, _OcclusionTextureOffsetY);
    if (texture(_OcclusionTexture, 0.25 + 0.5 * at).r > 0.25)
        discard;
#endif
    vec2 world = (floor((_View.xy + screenUv * _View.zw) * 16.0) + 0.5) / 16.0;
#ifdef STRAIGHT
    // A layer laid straight, one copy of its texture to a cell, lands on the same texels without being turned or
    // tested for where its copy ends: less work for every pixel it shows.
    vec2 cell = fract(world * _InvWeatherScale + _WeatherTextureUVOffset);
#else
    mat2 turn = mat2(_EffectTurn, -_EffectTurn.y, _EffectTurn.x);
    vec2 cell = mod(turn * (world * _InvWeatherScale + _WeatherTextureUVOffset), _EffectSpacing);
    if (max(cell.x, cell.y) > 1.0)
        discard;
#endif
    vec4 layer = texture(_WeatherTexture, cell);
    float alpha = layer.a * _EffectAlpha;
    if (alpha <= 0.0)
        discard;
    result = vec4(layer.rgb * _Sky, alpha);
}
