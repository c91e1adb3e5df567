// blend: add
// The light of the hour over a part of the view where every sample of the picture of what is indoors finds the same:
// the same mixture as the daylight's, with what the samples would have found given.
uniform vec3 _Indoors;
uniform vec3 _Sunlit;
uniform vec3 _Colour;
uniform float _Shade;
uniform float _Roofed;

void main()
{
    result = vec4(mix(mix(_Sunlit, _Colour, _Shade), _Indoors, _Roofed), 1.0);
}
