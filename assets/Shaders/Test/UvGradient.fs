#version 330

// Shows the texture coordinates as colour: red grows to the right, green downwards.
in vec2 fragTexCoord;

out vec4 finalColor;

void main()
{
    finalColor = vec4(fragTexCoord.x, fragTexCoord.y, 0.5, 1.0);
}
