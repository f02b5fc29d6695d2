#version 330

// One juice layer in the tank: the mesh is shown up to the fill level 1 - _Offset of its height,
// with a gentle wobble of the cut on the top layer. The cut leaves the mesh open, so its inside
// faces, seen through the opening, stand in for the liquid's flat top surface.
in vec3 worldPosition;
in vec3 worldNormal;
in vec3 localPosition;

uniform vec4 tint;            // _Tint
uniform float offset;         // _Offset: 0 full, 1 or more empty
uniform float wobbleSpeed;    // _Speed
uniform float wobbleStrength; // _Strength
uniform float rim;            // _Rim: the tank's top, as a fraction of this mesh's height
uniform float time;
uniform vec2 heightRange;     // object-space bottom and top of the mesh
uniform vec4 footprint;       // object-space centre (x, z) and half size (x, z) across the mesh

out vec4 finalColor;

#include "lighting.glsl"

float surfaceLevel(vec2 across)
{
    float level = 1.0 - offset;
    // Off when either parameter is 0; otherwise a slow sway of the surface with a small ripple on it.
    float amount = wobbleSpeed == 0.0 ? 0.0 : wobbleStrength;
    float t = time * wobbleSpeed;
    float sway = (across.x * sin(t * 2.6) + across.y * cos(t * 1.9)) * 0.5;
    float ripple = sin(across.x * 5.0 + t * 4.3) * cos(across.y * 4.0 - t * 3.7) * 0.15;
    return level + amount * (sway + ripple);
}

void main()
{
    if (offset >= 1.0) discard; // a layer just made (offset 1.1) shows nothing yet

    float h = (localPosition.y - heightRange.x) / max(heightRange.y - heightRange.x, 1e-5);
    vec2 across = (localPosition.xz - footprint.xy) / max(footprint.zw, vec2(1e-5));
    // The wobble and an overfull stack stop at the rim: the juice is flat at the brim.
    float cut = min(surfaceLevel(across), rim);
    if (h > cut) discard;

    vec3 toView = normalize(viewPosition - worldPosition);
    vec3 up = vec3(0.0, 1.0, 0.0);
    vec3 top = min(tint.rgb * 1.18 + 0.06, vec3(1.0));
    vec3 rgb;
    // The mirrored view reverses the winding: outside faces are the ones OpenGL calls back faces.
    if (!gl_FrontFacing)
    {
        vec3 n = normalize(worldNormal);
        // A touch darker towards the bottom, so the layer reads as a volume.
        vec3 albedo = tint.rgb * mix(0.84, 1.0, clamp(h / max(cut, 1e-3), 0.0, 1.0));
        // Juice lets some light through: part of its colour shows whatever the light.
        rgb = mix(shade(albedo, n), albedo, 0.3);
        // The meniscus: a bright band just under the cut, a few pixels wide at any distance.
        float band = fwidth(h) * 2.0 + 0.01;
        float edge = 1.0 - smoothstep(0.0, band, cut - h);
        rgb = mix(rgb, shade(top, up) * 1.08, edge * 0.85);
        float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0);
        rgb += rim * 0.1;
    }
    else
    {
        rgb = mix(shade(top, up), top, 0.3) + lightColor * specular(up, toView, 48.0) * 0.2;
    }
    finalColor = vec4(applyFog(rgb, worldPosition), tint.a);
}
