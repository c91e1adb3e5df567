// An editor outline. uv.x is how near a point lies to the edge of the marked cells: 1 on the edge, 0.5 half a cell
// in, 0 deeper. Beyond the first threshold the outer band is drawn, beyond the second the inner band, else the fill.
uniform vec4 _CenterColour;
uniform vec4 _Border1Colour;
uniform vec4 _Border2Colour;
uniform float _Border1Threshold;
uniform float _Border2Threshold;
uniform float _FillAlpha;
uniform float _Border1Alpha;
uniform float _Border2Alpha;

void main()
{
    float edge = uv.x;
    vec4 colour = edge >= _Border1Threshold ? vec4(_Border1Colour.rgb, _Border1Colour.a * _Border1Alpha)
        : edge >= _Border2Threshold ? vec4(_Border2Colour.rgb, _Border2Colour.a * _Border2Alpha)
        : vec4(_CenterColour.rgb, _CenterColour.a * _FillAlpha);
    result = colour * tint;
}
