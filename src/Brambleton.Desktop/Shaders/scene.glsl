// Shared by every scene fragment shader; inserted right after its #version line.
uniform vec4 baseColor;
uniform vec3 emission;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;

// Linear fog by distance from the eye, in the scene's fog colour.
vec3 applyFog(vec3 colour, vec3 position)
{
    float fog = clamp((distance(viewPosition, position) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    return mix(colour, fogColor, fog);
}
