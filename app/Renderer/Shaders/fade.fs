#version 330

// A full-screen cover for scene changes: a soft circle closes towards the centre while the
// whole screen dims a little, clear at _Progress 0 and fully covered at 1. Output is
// premultiplied, as everything the UI draws.
in vec2 fragTexCoord;
in vec4 fragColor;        // the image's colour, premultiplied

uniform float progress;   // _Progress
uniform vec2 size;        // the image's size in pixels, to keep the circle round

out vec4 finalColor;

void main()
{
    float p = clamp(progress, 0.0, 1.0);
    float soft = 0.14;
    float d = length((fragTexCoord - 0.5) * size) / max(length(size * 0.5), 1.0);
    float radius = mix(1.0 + soft, -soft, p);
    float cover = smoothstep(radius - soft, radius + soft, d);
    cover += (1.0 - cover) * 0.35 * p;
    finalColor = fragColor * cover;
}
