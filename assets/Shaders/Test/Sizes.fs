#version 330

// Writes the sizes it is given as colour, one per quarter of the image, so a screenshot can read them back:
// red = size mod 256, green = size / 256, blue = 1 when _TexelSize.xy are the inverses of _TexelSize.zw.
// Top left: texture width; top right: texture height; bottom left: image width; bottom right: image height.
in vec2 fragTexCoord;

uniform vec4 _TexelSize;
uniform vec2 _ImageSize;

out vec4 finalColor;

vec4 number(float n, float check)
{
    float whole = floor(n + 0.5);
    return vec4(mod(whole, 256.0) / 255.0, floor(whole / 256.0) / 255.0, check, 1.0);
}

void main()
{
    bool right = fragTexCoord.x >= 0.5;
    bool bottom = fragTexCoord.y >= 0.5;
    float inverse = right ? _TexelSize.y * _TexelSize.w : _TexelSize.x * _TexelSize.z;
    float check = abs(inverse - 1.0) < 0.001 ? 1.0 : 0.0;
    if (!bottom) finalColor = number(right ? _TexelSize.w : _TexelSize.z, check);
    else finalColor = number(right ? _ImageSize.y : _ImageSize.x, 0.0);
}
