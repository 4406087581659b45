#version 330

// Positions arrive already mirrored into OpenGL's right-handed space by the model matrix.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightVP;
uniform float shadowNormalOffset;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragPosLight;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    fragNormal = normal;
    // Looking the shadow up slightly off the surface keeps lit faces free of shadow acne.
    fragPosLight = lightVP * vec4(world.xyz + normal * shadowNormalOffset, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
