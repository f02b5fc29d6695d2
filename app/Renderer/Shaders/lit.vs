#version 330

// Shared by every mesh program: world-space position and normal for the light, and the
// mesh's own (object-space) position and normal for shaders that pattern or cut the mesh, and the
// vertex colour (white unless the mesh has colours) for shaders that tint by it.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 worldPosition;
out vec3 worldNormal;
out vec3 localPosition;
out vec3 localNormal;
out vec2 texCoord;
// Flat: a merged part has one colour, and a constant costs the rasteriser less than a blend.
flat out vec4 vertexTint;

void main()
{
    worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    localPosition = vertexPosition;
    localNormal = vertexNormal;
    texCoord = vertexTexCoord;
    vertexTint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
