#version 330

// Every scene draw is instanced: the model matrix and a colour arrive per instance, mvp holds only view and projection.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
layout(location = 9) in mat4 instanceTransform;
layout(location = 13) in vec4 instanceColor;

uniform mat4 mvp;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
// One colour for the whole instance: nothing to interpolate.
flat out vec4 fragTint;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
    fragTexCoord = vertexTexCoord;
    fragTint = instanceColor;
    gl_Position = mvp * world;
}
