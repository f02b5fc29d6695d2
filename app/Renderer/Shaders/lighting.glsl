// The scene's light, shared by every lit program: one directional light, a sky/ground ambient
// and distance fog towards the camera's background colour.
uniform vec3 lightDirection;   // the way the light travels, unit length
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform float fogDensity;

vec3 shade(vec3 albedo, vec3 n)
{
    float diffuse = max(dot(n, -lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    return albedo * (ambient + lightColor * diffuse);
}

// A soft highlight for shiny surfaces (glass, liquid).
float specular(vec3 n, vec3 toView, float power)
{
    vec3 h = normalize(toView - lightDirection);
    return pow(max(dot(n, h), 0.0), power);
}

vec3 applyFog(vec3 rgb, vec3 position)
{
    float d = length(viewPosition - position) * fogDensity;
    return mix(rgb, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0));
}
