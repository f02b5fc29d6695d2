#version 330

// Flat colour, no light: markers, trails and anything that must read the same everywhere.
in vec3 worldPosition;
in vec3 worldNormal;
flat in vec4 vertexTint;

uniform vec4 materialColor;

out vec4 finalColor;

void main()
{
    finalColor = materialColor * vertexTint;
}
