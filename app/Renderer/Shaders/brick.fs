#version 330

// A brick of a wall: its tint with a little grain, mortar joints along every edge, a lighter cap
// on the top row and a deeper joint at the wall's closed ends.
in vec3 worldPosition;
in vec3 worldNormal;
in vec3 localPosition;
in vec3 localNormal;

flat in vec4 tint;       // _Tint
flat in float topRow;    // _TopRow: 1 on the top row
flat in float sideBrick; // _SideBrick: 1 opens the wall's left end (-x), -1 closes its right end (+x), 0 inside
flat in vec3 worldSize;  // the box's size in world units (mesh size times scale)
uniform vec3 boundsMin;  // object-space box of the mesh
uniform vec3 boundsSize;

out vec4 finalColor;

#include "lighting.glsl"

float hash(vec3 p)
{
    return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
}

float grain(vec3 p)
{
    vec3 i = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y);
    float b = mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y);
    return mix(a, b, f.z);
}

float joint(float distanceToEdge, float width)
{
    float aa = max(fwidth(distanceToEdge), 1e-4);
    return 1.0 - smoothstep(width - aa, width + aa, distanceToEdge);
}

void main()
{
    vec3 u = clamp((localPosition - boundsMin) / max(boundsSize, vec3(1e-5)), 0.0, 1.0);
    vec3 toEdge = min(u, 1.0 - u) * worldSize;
    vec3 an = abs(localNormal);
    // Distance to the nearest edge of this face, measured across the face.
    float d = an.x >= an.y && an.x >= an.z ? min(toEdge.y, toEdge.z)
            : an.y >= an.z ? min(toEdge.x, toEdge.z)
            : min(toEdge.x, toEdge.y);

    vec3 brick = tint.rgb * (0.93 + 0.07 * grain(worldPosition * 23.0) + 0.05 * grain(worldPosition * 5.0));
    if (topRow > 0.5)
    {
        float cap = localNormal.y > 0.5 ? 1.0 : smoothstep(0.72, 0.9, u.y);
        brick = mix(brick, min(brick * 1.22 + 0.05, vec3(1.0)), cap);
    }

    vec3 mortar = tint.rgb * 0.52;
    vec3 albedo = mix(brick, mortar, joint(d, 0.022));

    if (abs(sideBrick) > 0.5)
    {
        // The wall ends at this brick's -x side (left end) or +x side (right end).
        float fromEnd = (sideBrick > 0.0 ? u.x : 1.0 - u.x) * worldSize.x;
        float endFace = sideBrick > 0.0 ? -localNormal.x : localNormal.x;
        albedo = mix(albedo, tint.rgb * 0.34, joint(fromEnd, 0.045) * 0.85);
        if (endFace > 0.5) albedo *= 0.82;
    }

    vec3 rgb = shade(albedo, normalize(worldNormal));
    finalColor = vec4(applyFog(rgb, worldPosition), tint.a);
}
