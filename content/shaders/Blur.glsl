// Nine samples around each pixel, the middle counted most. _BlurStep is the distance between samples in texture widths.
uniform vec2 _BlurStep;

void main()
{
    vec4 sum = texture(_MainTex, uv) * 4.0;
    sum += (texture(_MainTex, uv + vec2(_BlurStep.x, 0.0)) + texture(_MainTex, uv - vec2(_BlurStep.x, 0.0))
        + texture(_MainTex, uv + vec2(0.0, _BlurStep.y)) + texture(_MainTex, uv - vec2(0.0, _BlurStep.y))) * 2.0;
    sum += texture(_MainTex, uv + _BlurStep) + texture(_MainTex, uv - _BlurStep)
        + texture(_MainTex, uv + vec2(_BlurStep.x, -_BlurStep.y)) + texture(_MainTex, uv - vec2(_BlurStep.x, -_BlurStep.y));
    result = sum / 16.0 * tint;
}
