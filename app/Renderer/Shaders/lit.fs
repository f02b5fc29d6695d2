#version 330

// The material colour under the scene's light, with fog.
in vec3 worldPosition;
in vec3 worldNormal;

uniform vec4 materialColor;
uniform float glow;

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    vec3 rgb = shade(materialColor.rgb, normalize(worldNormal)) + materialColor.rgb * glow;
    finalColor = vec4(applyFog(rgb, worldPosition), materialColor.a);
}
