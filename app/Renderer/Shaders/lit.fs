#version 330

// The material colour (tinted by the vertex colour: merged scenery) under the scene's light, with fog.
in vec3 worldPosition;
in vec3 worldNormal;
flat in vec4 vertexTint;

uniform vec4 materialColor;
uniform float glow;

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    vec4 albedo = materialColor * vertexTint;
    vec3 rgb = shade(albedo.rgb, normalize(worldNormal)) + albedo.rgb * glow;
    finalColor = vec4(applyFog(rgb, worldPosition), albedo.a);
}
