#version 330

// One directional light, a sky/ground ambient and distance fog.
in vec3 worldPosition;
in vec3 worldNormal;

uniform vec4 materialColor;
uniform vec3 lightDirection;   // the way the light travels, unit length
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform float fogDensity;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(worldNormal);
    vec3 toLight = -lightDirection;

    float diffuse = max(dot(n, toLight), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 rgb = materialColor.rgb * (ambient + lightColor * diffuse);

    float d = length(viewPosition - worldPosition) * fogDensity;
    rgb = mix(rgb, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0));
    finalColor = vec4(rgb, materialColor.a);
}
