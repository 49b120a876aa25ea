#version 330

// The sea as seen from above: clear turquoise with gentle moving ripples, turning see-through
// towards the shores so the sandy floor shows, and the oil map's slicks floating on it, dark and
// glossy with a thin rainbow film along their edges. Colours are worked as picked (sRGB), like
// the art. The sea covers the whole screen and the window may be drawn by a software
// rasteriser, so it is one opaque layer (the floor under it is never shaded) and its ripples and
// light patterns come from a few fetches of one small tiling texture.
//
// A software rasteriser runs both sides of every branch for every pixel, so the window draws the
// sea in tiles, each with a build of this program that leaves out what its tile cannot show:
// SEA_DEEP where the floor is out of sight (no sand, no foam: more than SHALLOW_WIDTH from the
// shore, or outside the bay, which then is also SEA_CLEAN), SEA_CLEAN where the map holds no oil.
// Without either it draws everything, anywhere.

in vec3 fragPosition;
in vec2 rippleUvA;
in vec2 rippleUvB;
in vec2 linesUv;
in vec2 sandUv;
in vec2 causticUv;
flat in mat2 slopeTurnA;     // from each ripple layer's frame back into the world's
flat in mat2 slopeTurnB;
flat in vec3 toSun;

uniform vec4 colDiffuse;     // the open sea's colour
uniform vec3 lightColor;
uniform float ambient;
uniform vec3 viewPos;

// The oil map as the game displays it: rgb is the colour of the pixel's oil kind, alpha the oil
// left on it (0 clean, 1 a full layer).
uniform sampler2D ColorMap;
uniform vec4 ColorUvScale;   // map uv per world unit along x and z; zero when no map is placed
uniform vec4 PaintOffset;    // world x and z of the map's centre

// r: thin cell lines, g: smooth noise, ba: the noise's slope (0.5 flat); tiles seamlessly.
uniform sampler2D _SeaDetail;

out vec4 finalColor;

const float TAU = 6.2831853;
const float SHALLOW_WIDTH = 9.0;   // world units from the shore over which the floor sinks out of sight
const vec3 SKY = vec3(0.86, 0.96, 1.0);
const vec3 SAND = vec3(0.97, 0.85, 0.58);
const vec3 LAGOON = vec3(0.5, 0.96, 0.93);
const vec3 SHALLOW_TINT = vec3(0.72, 1.0, 0.98);

// x to a high power by squaring, cheaper than pow() for a highlight's falloff.
float power64(float x)
{
    x *= x;
    x *= x;
    x *= x;
    x *= x;
    x *= x;
    return x * x;
}

void main()
{
    vec2 p = fragPosition.xz;
    vec3 toEye = normalize(viewPos - fragPosition);

    // Two ripple layers drift across each other at different sizes and headings.
    vec4 a = texture(_SeaDetail, rippleUvA);
    vec4 b = texture(_SeaDetail, rippleUvB);
    float height = (a.g + b.g) - 1.0;
    vec2 slope = slopeTurnA * (a.ba * 2.0 - 1.0) * 0.09 + slopeTurnB * (b.ba * 2.0 - 1.0) * 0.07;
    vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));

    // Where the map lies, its rectangle is the bay: the floor rises towards the shores.
    bool mapped = ColorUvScale.x > 0.0 && ColorUvScale.y > 0.0;
#ifdef SEA_DEEP
    // Deep tiles lie inside the bay; those outside it are also clean, so never look at the map.
    const float inside = 1.0;
    const float shallow = 0.0;
#else
    vec2 halfSize = mapped ? 0.5 / ColorUvScale.xy : vec2(0.0);
    vec2 fromCentre = abs(p - PaintOffset.xy);
    float shore = mapped ? min(halfSize.x - fromCentre.x, halfSize.y - fromCentre.y) : -1.0;
    float inside = step(0.0, shore);
    float shallow = inside * (1.0 - smoothstep(0.0, SHALLOW_WIDTH, shore));
    shallow *= shallow;
#endif

    // The oil over this point; the ripples bend a slick's outline a little as they pass under it.
    vec4 map = vec4(0.0);
#ifndef SEA_CLEAN
    if (mapped && inside > 0.0)
    {
        map = texture(ColorMap, (p + slope * 1.2 - PaintOffset.xy) * ColorUvScale.xy + 0.5);
    }
#endif
    float amount = map.a;
    float cover = smoothstep(0.1, 0.42, amount);
    float film = smoothstep(0.03, 0.1, amount) * (1.0 - smoothstep(0.14, 0.34, amount));

    // --- clean water --------------------------------------------------------------------
    vec3 water = mix(colDiffuse.rgb, LAGOON, shallow);
    float ripple = (max(dot(n, toSun), 0.0) - max(toSun.y, 0.0)) * 1.3 + height * 0.09;
    water *= 1.0 + ripple;
    float facing = 1.0 - max(dot(n, toEye), 0.0);
    float edgeOn = facing * facing * facing;
    water = mix(water, SKY, 0.18 * edgeOn);
    // Light playing on the surface: the cell lines, bent by the ripples, brighter in some patches.
    float lines = texture(_SeaDetail, linesUv + slope * 0.7).r;
    water += lines * (0.06 + 0.12 * smoothstep(0.35, 0.75, a.g)) * lightColor;

    // Near the shores the sand shows through, lit by the light the ripples focus, shaded by the slicks above.
    float opacity = mix(1.0, 0.3, shallow);
    if (shallow > 0.0)
    {
        float grain = texture(_SeaDetail, sandUv).g;
        vec3 sand = SAND * (0.92 + 0.12 * grain) * (ambient + (1.0 - ambient) * max(toSun.y, 0.0) * lightColor);
        float caustic = texture(_SeaDetail, causticUv + slope * 1.5).r * (0.5 + 0.5 * smoothstep(0.3, 0.75, b.g));
        sand += caustic * 0.22 * lightColor;
        sand *= (1.0 - 0.45 * cover) * mix(vec3(1.0), SHALLOW_TINT, 0.3 + 0.7 * (1.0 - sqrt(shallow)));
        water = mix(sand, water, opacity);
    }

    vec3 halfway = normalize(toSun + toEye);
    float glint = power64(max(dot(n, halfway), 0.0));
    water += glint * glint * 0.6 * lightColor;

#ifndef SEA_DEEP
    // Foam laps the shore line.
    if (inside > 0.0 && shore < 1.5)
    {
        float lap = 0.5 + 0.5 * sin(height * 9.0 + a.g * 6.0);
        float foam = (1.0 - smoothstep(0.15, 0.9 + 0.6 * lap, shore)) * (0.55 + 0.45 * b.g);
        water = mix(water, vec3(0.97, 1.0, 1.0), foam * 0.85);
    }
#endif

    // --- oil ----------------------------------------------------------------------------
    if (cover + film > 0.0)
    {
        // Oil calms the water: its surface keeps only a part of the ripple.
        vec3 on = normalize(vec3(-slope.x * 0.45, 1.0, -slope.y * 0.45));
        // Thicker in the middle of a slick, a little thinner and browner where it spreads.
        float thick = smoothstep(0.35, 1.0, amount) * (0.85 + 0.15 * a.g);
        vec3 oil = map.rgb * mix(1.25, 0.8, thick) * (0.75 + 0.3 * max(dot(on, toSun), 0.0));
        // Glossy: the bright sky ahead mirrors in the slick as soft streaks that move with the swell.
        vec3 mirrored = reflect(-toEye, on);
        float skyPatch = smoothstep(0.93, 0.99, dot(mirrored, normalize(vec3(0.12, 0.72, 0.68))));
        float band = 0.5 + 0.5 * sin(dot(p, vec2(0.34, 0.21)) + height * 8.0);
        oil += SKY * (0.02 + 0.2 * skyPatch + 0.035 * band * band + 0.12 * edgeOn);
        // The swell's crests catch the light as long soft streaks.
        oil += SKY * 0.07 * smoothstep(0.12, 0.3, height);
        oil += power64(max(dot(on, halfway), 0.0)) * 0.5 * lightColor;
        // A slick's rim bulges a little and catches the light just inside its outline.
        float rim = smoothstep(0.3, 0.5, amount) * (1.0 - smoothstep(0.55, 0.85, amount));
        oil += SKY * rim * 0.09;
        // Thin-film colours: a faint drift over the slick, a clear rainbow where it runs out.
        float hue = amount * 2.3 + b.g * 1.6 + height * 2.0;
        vec3 rainbow = 0.5 + 0.5 * cos(TAU * (hue + vec3(0.0, 0.33, 0.67)));
        oil += rainbow * 0.035 * smoothstep(0.55, 0.8, a.g);

        vec3 colour = mix(water, oil, cover);
        vec3 sheen = mix(vec3(0.85), rainbow, 0.85) * (0.75 + 0.25 * lightColor);
        water = mix(colour, sheen, film * 0.55);
    }

    finalColor = vec4(clamp(water, 0.0, 1.0), 1.0);
}
