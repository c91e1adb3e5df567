// blend: add
// A lamp's pool of light. _OccludeLight is 0 for everywhere, 1 for outdoors only and 2 for indoors only. Pixels that
// the pool does not reach are left alone, so that the corners of its square cost next to nothing.
uniform sampler2D _OcclusionTexture;
uniform float _OcclusionTextureOffsetX;
uniform float _OcclusionTextureOffsetY;
uniform float _OccludeLight;
uniform vec4 _CustomLightParams;
uniform vec3 _CustomLightColor;

void main()
{
    float pool = 1.0 - smoothstep(_CustomLightParams.w, 1.0, length(uv * 2.0 - 1.0));
    if (pool <= 0.0)
        discard;
    float reaches = 1.0;
    if (_OccludeLight >= 0.5)
    {
        vec2 at = screenUv + vec2(_OcclusionTextureOffsetX, _OcclusionTextureOffsetY);
        float roofed = step(0.25, texture(_OcclusionTexture, 0.25 + 0.5 * at).r);
        reaches = _OccludeLight < 1.5 ? 1.0 - roofed : roofed;
        if (reaches <= 0.0)
            discard;
    }
    result = vec4(_CustomLightColor, reaches * pool);
}
