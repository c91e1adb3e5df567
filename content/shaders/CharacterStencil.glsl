// A character's shape, filled with its number.
uniform float _CharacterID;

void main()
{
    result = vec4(_CharacterID, 0.0, 0.0, step(0.5, texture(_MainTex, uv).a));
}
