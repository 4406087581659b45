#version 330

in vec2 fragTexCoord;
uniform sampler2D texture0;

// Copies the cached map of still shadow casters into the map the moving ones are added to.
void main()
{
    gl_FragDepth = texture(texture0, fragTexCoord).r;
}
