#version 330

// Does not compile on purpose: images that use it must still be drawn, plainly.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0, 0.0, 0.0, 1.0) * undefinedValue;
}
