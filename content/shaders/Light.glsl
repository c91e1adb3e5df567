// blend: add
// A pool of light. uv runs from -1 to 1; _Cone is the beam's direction and the cosine of half its width. Pixels that
// it does not light are left alone.
uniform vec3 _Cone;

void main()
{
    float reach = length(uv);
    float beam = smoothstep(_Cone.z, _Cone.z + 0.08, dot(uv, _Cone.xy) / max(reach, 0.001));
    float strength = beam * (1.0 - smoothstep(0.15, 1.0, reach));
    if (strength <= 0.0)
        discard;
    result = vec4(tint.rgb, strength);
}
