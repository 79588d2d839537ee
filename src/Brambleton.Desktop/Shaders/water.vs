#version 330

in vec3 vertexPosition;
layout(location = 9) in mat4 instanceTransform;
layout(location = 13) in vec4 instanceColor;

uniform mat4 mvp;
uniform float time;

out vec3 fragPosition;
// One colour for the whole instance: nothing to interpolate.
flat out vec4 fragTint;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // A gentle swell; the ripples themselves are worked out per pixel.
    world.y += 0.06 * sin(world.x * 0.35 + time * 1.1) + 0.04 * sin(world.z * 0.5 - time * 0.8);
    fragPosition = world.xyz;
    fragTint = instanceColor;
    gl_Position = mvp * world;
}
