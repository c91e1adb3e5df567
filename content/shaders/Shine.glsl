// A slanted glint that crosses the screen as _EffectLerp runs from 0 to 1, seen only where the sprite is.
uniform float _EffectLerp;

void main()
{
    float place = (screenUv.x + screenUv.y * 0.3) / 1.3;
    float glint = step(abs(place - _EffectLerp), 0.012);
    result = vec4(tint.rgb, texture(_MainTex, uv).a * tint.a * glint * 0.4);
}
