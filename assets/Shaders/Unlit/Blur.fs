#version 330
#pragma keeps_opacity

// Defocus as a short-sighted eye sees a distant scene: every point spreads evenly over a blur circle, so the kernel
// is a flat disc, not a Gaussian. _BlurRadius is the circle's radius in layout units; 0 leaves the picture as it is.
// The image is drawn at its picture's own size, one texel per layout unit, so the radius in texels is the radius.
// The sprite is an atlas made by tools/BlurAtlas: the picture blurred by a disc of every whole radius from 0 to 8
// texels, radii 0 and 1 at full size one above the other, radii 2 to 8 at half size two a row below them
// (W x 4H). A radius in between mixes the two copies around it, so the frame pays two taps a pixel and the
// picture still changes smoothly with the radius.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _BlurRadius;
uniform vec4 _TexelSize;   // 1/width, 1/height, width, height of the atlas, in texels

out vec4 finalColor;

const float MaxRadius = 8.0;

// Left, top, width, height of a radius's copy, as fractions of the atlas.
vec4 cell(int radius)
{
    if (radius < 2) return vec4(0.0, 0.25 * float(radius), 1.0, 0.25);
    int i = radius - 2;
    return vec4(0.5 * float(i % 2), 0.5 + 0.125 * float(i / 2), 0.5, 0.125);
}

// Half a texel in from the cell's edge keeps the bilinear tap off the neighbouring copy.
vec4 copyAt(int radius, vec2 uv)
{
    vec4 c = cell(radius);
    vec2 inset = 0.5 * _TexelSize.xy;
    return texture(texture0, clamp(c.xy + uv * c.zw, c.xy + inset, c.xy + c.zw - inset));
}

void main()
{
    float r = clamp(_BlurRadius, 0.0, MaxRadius);
    int low = min(int(floor(r)), int(MaxRadius) - 1);
    float t = r - float(low);
    // The two copies around the radius, mixed premultiplied, so the clear margin of a cut-out sprite adds no dark
    // fringe. On a whole radius the mix is one copy alone; a software GPU runs both sides of a branch, so there is none.
    vec4 a = copyAt(low, fragTexCoord);
    vec4 b = copyAt(low + 1, fragTexCoord);
    vec4 mixed = mix(vec4(a.rgb * a.a, a.a), vec4(b.rgb * b.a, b.a), t);
    vec3 rgb = mixed.a > 0.0 ? mixed.rgb / mixed.a : vec3(0.0);
    finalColor = vec4(rgb, mixed.a) * fragColor * colDiffuse;
}
