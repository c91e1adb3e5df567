// blend: add
// A pool of light. uv runs from -1 to 1; _Cone is the beam's direction and the cosine of half its width.
uniform vec3 _Cone;

void main()
{
    float reach = length(uv);
    float beam = smoothstep(_Cone.z, _Cone.z + 0.08, dot(uv, _Cone.xy) / max(reach, 0.001));
    result = vec4(tint.rgb, beam * (1.0 - smoothstep(0.15, 1.0, reach)));
}
