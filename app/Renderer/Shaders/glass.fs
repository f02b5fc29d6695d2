#version 330

// Clear glass: faint on faces turned to the view, brighter at grazing angles (the rim), with a
// highlight from the light. The far side, seen through the near side, is fainter.
in vec3 worldPosition;
in vec3 worldNormal;

uniform vec4 glassColor; // _Tint, else the material colour

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    // The mirrored view reverses the winding: outside faces are the ones OpenGL calls back faces.
    bool outside = !gl_FrontFacing;
    vec3 n = normalize(worldNormal) * (outside ? 1.0 : -1.0);
    vec3 toView = normalize(viewPosition - worldPosition);
    float fresnel = pow(1.0 - abs(dot(n, toView)), 3.0);
    float highlight = specular(n, toView, 70.0);

    // Glass barely takes the light itself: its colour brightens to white towards the rim.
    vec3 rgb = mix(glassColor.rgb, vec3(1.0), fresnel * 0.6) + lightColor * highlight * 0.9;
    float alpha = clamp(glassColor.a * 0.45 + fresnel * 0.5 + highlight * 0.7, 0.0, 1.0);
    if (!outside) alpha *= 0.5;
    finalColor = vec4(applyFog(min(rgb, vec3(1.0)), worldPosition), alpha);
}
