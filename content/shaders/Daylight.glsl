// blend: add
// The light of the hour: indoors, in the sun, or in the shade of a building that lies towards the sun.
uniform sampler2D _OcclusionTexture;
uniform float _OcclusionTextureOffsetX;
uniform float _OcclusionTextureOffsetY;
uniform vec2 _LightDirectionInCameraSpace;
uniform vec3 _Indoors;
uniform vec3 _Sunlit;
uniform vec3 _Colour;

float roofed(vec2 at)
{
    return step(0.25, texture(_OcclusionTexture, 0.25 + 0.5 * at).r);
}

void main()
{
    vec2 at = screenUv + vec2(_OcclusionTextureOffsetX, _OcclusionTextureOffsetY);
    float shade = max(roofed(at + _LightDirectionInCameraSpace), roofed(at + 0.5 * _LightDirectionInCameraSpace));
    result = vec4(mix(mix(_Sunlit, _Colour, shade), _Indoors, roofed(at)), 1.0);
}
