#version 330

// Bricks are drawn many at a time: each brick's place and looks come in per instance, so a wall
// of them is one draw. Bricks are never stretched unevenly, so the place turns the normal too.
in vec3 vertexPosition;
in vec3 vertexNormal;

layout(location = 8) in vec4 instanceRow0;  // the brick's local-to-world matrix, row by row
layout(location = 9) in vec4 instanceRow1;
layout(location = 10) in vec4 instanceRow2;
layout(location = 11) in vec4 instanceRow3;
layout(location = 12) in vec4 instanceTint;  // _Tint
layout(location = 13) in vec4 instanceShape; // the box's size in world units, then _TopRow
layout(location = 14) in float instanceSide; // _SideBrick

uniform mat4 viewProjection;

out vec3 worldPosition;
out vec3 worldNormal;
out vec3 localPosition;
out vec3 localNormal;
flat out vec4 tint;
flat out vec3 worldSize;
flat out float topRow;
flat out float sideBrick;

void main()
{
    // The rows of a row-vector matrix are the columns of the same matrix for column vectors.
    mat4 model = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
    vec4 world = model * vec4(vertexPosition, 1.0);
    worldPosition = world.xyz;
    worldNormal = normalize(mat3(model) * vertexNormal);
    localPosition = vertexPosition;
    localNormal = vertexNormal;
    tint = instanceTint;
    worldSize = instanceShape.xyz;
    topRow = instanceShape.w;
    sideBrick = instanceSide;
    gl_Position = viewProjection * world;
}
