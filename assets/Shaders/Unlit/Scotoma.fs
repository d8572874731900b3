#version 330
#pragma keeps_opacity

// A damaged macula (central scotoma with metamorphopsia): where the eye looks, a soft-edged, uneven grey patch
// hides the picture, and around it straight lines bend and wave. _Centre.xy is where the view's centre falls on
// this picture (0..1, from the bottom left), _Centre.zw the picture's size in layout units; the sizes below are
// layout units too, so every piece of the stall sees the same patch at the same place.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Centre;

out vec4 finalColor;

const float Core = 200.0;      // fully hidden inside this
const float Rim = 360.0;       // the patch fades out here
const float WarpReach = 560.0; // lines bend out to here
const float WarpDepth = 16.0;  // how far a line is pushed, at most
const vec3 Fog = vec3(0.36, 0.33, 0.31);

vec4 pick(vec2 p, vec2 size)
{
    vec2 uv = p / size;
    return texture(texture0, vec2(uv.x, 1.0 - uv.y));
}

void main()
{
    // Until the lens has said where the view's centre falls (no size yet) the picture shows undamaged.
    float damaged = _Centre.z > 0.0 && _Centre.w > 0.0 ? 1.0 : 0.0;
    vec2 size = max(_Centre.zw, vec2(1.0));
    vec2 p = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * size;
    vec2 d = p - _Centre.xy * size;
    float r = length(d);
    // The angle's multiples from the direction itself (cos 3a, sin 3a, cos 2a, sin 2a): no arc tangent per pixel.
    vec2 along = r > 0.0 ? d / r : vec2(1.0, 0.0);
    float c = along.x, s = along.y;
    vec2 triple = vec2(c * (4.0 * c * c - 3.0), s * (3.0 - 4.0 * s * s));
    vec2 twice = vec2(c * c - s * s, 2.0 * s * c);

    // Warped lines: a slow radial wave, strongest at the patch's rim and gone by WarpReach. One texture read a
    // pixel, undisturbed beyond the reach: a software GPU runs both sides of a branch, so there is none around it.
    float reach = damaged * smoothstep(WarpReach, Rim * 0.8, r);
    float wave = r / 38.0;
    float ripple = sin(wave) * triple.x + cos(wave) * triple.y;   // sin(r / 38 + 3a)
    vec4 tex = pick(p - along * WarpDepth * reach * ripple, size);

    // The patch is not a clean circle, nor evenly dark: its edge and its shade wander with the angle.
    float wobble = 1.0 + 0.07 * (0.76 * triple.y + 0.64 * triple.x) + 0.04 * twice.y;
    float hidden = damaged * (1.0 - smoothstep(Core * wobble, Rim * wobble, r));
    float mottle = 0.04 * sin(d.x / 53.0 + d.y / 71.0);
    float grey = dot(tex.rgb, vec3(0.299, 0.587, 0.114));
    vec3 faded = mix(tex.rgb, vec3(grey), 0.45 * reach);
    finalColor = vec4(mix(faded, Fog + mottle, 0.97 * hidden), tex.a) * fragColor * colDiffuse;
}
