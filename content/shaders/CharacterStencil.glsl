// A character's shape, filled with its number; what lies outside the shape is left as it was.
uniform float _CharacterID;

void main()
{
    if (texture(_MainTex, uv).a < 0.5)
        discard;
    result = vec4(_CharacterID, 0.0, 0.0, 1.0);
}
