// A single layer of weather over a camera's finished picture, tiled over the world and kept out of the rooms.
// _View is the covered part of the world: its corner and size in tiles.
uniform sampler2D _OcclusionTexture;
uniform float _OcclusionTextureOffsetX;
uniform float _OcclusionTextureOffsetY;
uniform float _EdgeCompensation;
uniform sampler2D _WeatherTexture;
uniform float _InvWeatherScale;
uniform float _WeatherTextureUVOffsetX;
uniform float _WeatherTextureUVOffsetY;
uniform vec4 _View;
uniform vec4 _SimpleLightingColor;

void main()
{
    vec2 at = clamp(screenUv + vec2(_OcclusionTextureOffsetX, _OcclusionTextureOffsetY), _EdgeCompensation, 1.0 - _EdgeCompensation);
    float open = step(texture(_OcclusionTexture, 0.25 + 0.5 * at).r, 0.25);
    vec2 world = (floor((_View.xy + uv * _View.zw) * 16.0) + 0.5) / 16.0;
    vec2 cell = fract(world * _InvWeatherScale + vec2(_WeatherTextureUVOffsetX, _WeatherTextureUVOffsetY));
    vec4 layer = texture(_WeatherTexture, cell);
    result = vec4(layer.rgb * _SimpleLightingColor.rgb, layer.a * open);
}
