#version 330

in vec3 fragPosition;
flat in vec4 fragTint;

uniform float time;

out vec4 finalColor;

// Slope of a few crossing wave trains at a point of the surface.
vec2 slope(vec2 p)
{
    vec2 s = vec2(0.0);
    s += vec2(0.8, 0.6) * cos(dot(p, vec2(0.8, 0.6)) * 1.3 + time * 1.7) * 0.14;
    s += vec2(-0.5, 0.87) * cos(dot(p, vec2(-0.5, 0.87)) * 2.1 + time * 2.3) * 0.10;
    s += vec2(0.2, -0.98) * cos(dot(p, vec2(0.2, -0.98)) * 3.7 + time * 3.1) * 0.06;
    return s;
}

void main()
{
    vec2 s = slope(fragPosition.xz);
    vec3 normal = normalize(vec3(-s.x, 1.0, -s.y));
    vec3 toEye = normalize(viewPosition - fragPosition);
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    float glint = pow(max(dot(reflect(lightDirection, normal), toEye), 0.0), 48.0);
    float rim = pow(1.0 - max(dot(normal, toEye), 0.0), 3.0);
    vec4 surface = baseColor * fragTint;
    vec3 colour = surface.rgb * (ambient + lightColor * diffuse);
    colour = mix(colour, vec3(1.0), rim * 0.35) + lightColor * glint * 0.6 + emission;
    finalColor = vec4(applyFog(colour, fragPosition), surface.a);
}
