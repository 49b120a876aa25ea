#version 330

// The sandy floor under the sea: sand in soft ripple bands, bright near the shores and sinking
// into deep blue-green towards the middle of the bay. Where the sea surface lies over it, the
// surface draws the floor's look itself (it is opaque, for speed), so this stays cheap; it shows
// wherever a floor has no sea above it.

in vec3 fragPosition;

uniform vec4 colDiffuse;     // the sand's colour
uniform vec3 lightDir;       // the way the sunlight travels
uniform vec3 lightColor;
uniform float ambient;

uniform vec4 ColorUvScale;   // map uv per world unit along x and z; zero when no map is placed
uniform vec4 PaintOffset;    // world x and z of the map's centre
uniform float _Rotation;     // radians the bay's ripple and light patterns are turned by

out vec4 finalColor;

const float DEEP_FROM = 1.5;   // world units from the shore where the floor starts to sink
const float DEEP_AT = 11.0;    // ... and where it is as deep as it gets
const vec3 DEPTHS = vec3(0.16, 0.7, 0.76);

void main()
{
    vec2 p = fragPosition.xz;
    bool mapped = ColorUvScale.x > 0.0 && ColorUvScale.y > 0.0;
    vec2 halfSize = mapped ? 0.5 / ColorUvScale.xy : vec2(1e6);
    vec2 fromCentre = abs(p - PaintOffset.xy);
    float shore = min(halfSize.x - fromCentre.x, halfSize.y - fromCentre.y);
    float deep = smoothstep(DEEP_FROM, DEEP_AT, shore);

    vec2 across = vec2(cos(_Rotation), sin(_Rotation));
    float bands = sin(dot(p, across) * 2.4 + sin(dot(p, across.yx) * 0.7) * 2.0);
    vec3 sand = colDiffuse.rgb * (0.95 + 0.05 * bands);
    vec3 lit = sand * (ambient + (1.0 - ambient) * max(-lightDir.y, 0.0) * lightColor);
    finalColor = vec4(mix(lit, DEPTHS, deep), 1.0);
}
