#version 330

// Two eyelids over the whole view. _Param.xy is the eye opening: (0.6, 0.3) open, (0, 0) shut.
// The lids meet along a lens-shaped opening whose half-width follows x and half-height follows y;
// their edges are soft, as the blurry rim of one's own lid is.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Param;
uniform vec4 _ImageSize;

out vec4 finalColor;

void main()
{
    vec2 q = fragTexCoord * 2.0 - 1.0;
    float aspect = _ImageSize.y > 0.0 ? _ImageSize.x / _ImageSize.y : 16.0 / 9.0;
    q.x *= aspect / (16.0 / 9.0);

    float halfWidth = max(_Param.x / 0.6 * 1.7, 1e-4);
    float halfHeight = _Param.y / 0.3 * 1.3;
    float across = clamp(q.x / halfWidth, -1.0, 1.0);
    float opening = halfHeight * sqrt(1.0 - across * across);

    float soft = 0.06 + 0.18 * (1.0 - clamp(_Param.y / 0.3, 0.0, 1.0));
    float lid = smoothstep(opening - soft, opening + soft, abs(q.y));

    // light through closed lids is a deep warm red; the rim darker
    vec3 skin = mix(vec3(0.16, 0.05, 0.04), vec3(0.05, 0.02, 0.02), smoothstep(opening, opening + 0.3, abs(q.y)));
    finalColor = vec4(skin, lid * fragColor.a);
}
