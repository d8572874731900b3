#version 330

// Shows the image inside a window and fades it out beyond. The window's edges come as
//   _AlphaLX = 2 × left inset, _AlphaRX = 1 − 2 × right inset, _AlphaTY = 1 − 2 × top inset, _AlphaBY = 2 × bottom inset
// (insets as fractions of the image), so all four at their rest values (0, 1, 1, 0) show the whole image.
// _AlphaPower (−2 to 0) softens the edges: 0 is a hard edge, −2 fades over half the image.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _AlphaLX;
uniform float _AlphaRX;
uniform float _AlphaTY;
uniform float _AlphaBY;
uniform float _AlphaPower;

out vec4 finalColor;

void main()
{
    // Texture coordinates run 0 to 1 over the image, y downwards.
    float left = _AlphaLX * 0.5;
    float right = 0.5 + _AlphaRX * 0.5;
    float top = 0.5 - _AlphaTY * 0.5;
    float bottom = 1.0 - _AlphaBY * 0.5;
    vec2 uv = fragTexCoord;
    float inside = min(min(uv.x - left, right - uv.x), min(uv.y - top, bottom - uv.y));
    float soft = max(-_AlphaPower, 0.0) * 0.25;
    float alpha = soft > 0.0 ? smoothstep(0.0, soft, inside) : step(0.0, inside);
    vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    finalColor = vec4(base.rgb, base.a * alpha);
}
