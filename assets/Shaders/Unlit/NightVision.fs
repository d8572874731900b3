#version 330
#pragma keeps_opacity

// The road as a night-blind eye sees it as the light goes, _Range 0 (daylight) to 5 (almost nothing).
// Steps, each explained in docs/night-vision.md:
//   1. the light on every lit surface falls (0.7 stops per step of _Range), while light sources (the picture's
//      near-white pixels: lamp heads, headlights) keep their own brightness;
//   2. cones give way to rods (mesopic mix): the rod signal is the scotopic luminance of Larson et al.,
//      seen as a desaturated grey-blue (Purkinje shift, blue-shifted night tint); reds go dark first;
//   3. the night-blind rods adapt poorly: a rising threshold swallows everything dim;
//   4. acuity falls: a second tap, further away as the light goes, softens fine detail.
// Two texture reads.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _TexelSize;
uniform float _Range;

out vec4 finalColor;

const vec3 LUMA = vec3(0.2126, 0.7152, 0.0722);

// Gamma 2 instead of the sRGB curve: close enough for a picture that is being darkened, and far cheaper.
vec3 toLinear(vec3 c) { return c * c; }
vec3 toDisplay(vec3 c) { return sqrt(clamp(c, 0.0, 1.0)); }

void main()
{
    float r = clamp(_Range, 0.0, 5.0);

    vec2 spread = _TexelSize.xy * (1.6 * r);
    vec4 a = texture(texture0, fragTexCoord);
    vec4 b = texture(texture0, fragTexCoord + spread);
    vec4 texel = mix(a, b, 0.5 * smoothstep(0.0, 3.0, r)) * fragColor * colDiffuse;
    vec3 day = toLinear(texel.rgb);
    float dayLum = dot(day, LUMA);

    // rod signal: scotopic luminance from CIE XYZ (linear sRGB, D65)
    float X = dot(day, vec3(0.4124, 0.3576, 0.1805));
    float Z = dot(day, vec3(0.0193, 0.1192, 0.9505));
    float rod = clamp(dayLum * (1.33 * (1.0 + (dayLum + Z) / max(X, 1e-4)) - 1.68), 0.0, 1.5);

    // share of cone vision left: full by day, gone by _Range 3
    float cones = 1.0 - smoothstep(0.4, 3.0, r);
    vec3 nightTint = vec3(0.52, 0.66, 1.0);
    vec3 surface = mix(rod * 0.8 * nightTint, day, cones);

    // lit surfaces: less light, and the threshold the failing rods cannot see under
    float light = exp2(-0.7 * r);
    float threshold = 0.6 * smoothstep(1.2, 5.0, r);
    float lum = dot(surface, LUMA) * light;
    float kept = clamp((lum - threshold * 0.12) / max(lum, 1e-4), 0.0, 1.0);
    surface *= light * kept;

    // light sources keep their own brightness; their glow shrinks to the core as the eye fails
    float glow = smoothstep(mix(0.72, 0.97, r / 5.0), 1.0, dayLum);
    vec3 source = mix(day, vec3(dayLum) * vec3(0.85, 0.9, 1.0), 0.4 * (1.0 - cones));
    source *= 1.0 - 0.65 * smoothstep(3.0, 5.0, r);

    finalColor = vec4(toDisplay(mix(surface, source, glow)), texel.a);
}
