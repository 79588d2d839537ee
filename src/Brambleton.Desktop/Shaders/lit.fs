#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
flat in vec4 fragTint;

uniform sampler2D texture0;
uniform float unlit;

out vec4 finalColor;

void main()
{
    vec4 surface = texture(texture0, fragTexCoord) * baseColor * fragTint;
    vec3 normal = normalize(fragNormal);
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    vec3 lit = surface.rgb * (ambient + lightColor * diffuse);
    vec3 colour = mix(lit, surface.rgb, unlit) + emission;
    finalColor = vec4(applyFog(colour, fragPosition), surface.a);
}
