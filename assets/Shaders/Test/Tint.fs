#version 330

// Multiplies the image by _Tint, blended in by _Strength (0 leaves it as it is).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Tint;
uniform float _Strength;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    finalColor = mix(base, base * _Tint, _Strength);
}
