#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;   // sRGB, as picked
uniform vec3 lightDir;     // the way the light travels, world space
uniform vec3 lightColor;   // linear, times intensity
uniform float ambient;
uniform vec3 viewPos;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    // Light adds up in linear space; colours are picked (and stored) in sRGB.
    vec3 albedo = pow(base.rgb, vec3(2.2));
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -lightDir), 0.0);
    // A face in full light shows the colour as picked; one turned away keeps the ambient share.
    vec3 light = vec3(ambient) + (1.0 - ambient) * diffuse * lightColor;
    vec3 toEye = normalize(viewPos - fragPosition);
#ifdef GLOSSY
    // A sharp highlight of the sun as well: wet and painted things (oil in flight, barrels) would
    // otherwise read as flat dark shapes from high above.
    float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.35;
    vec3 halfway = normalize(toEye - lightDir);
    float highlight = pow(max(dot(n, halfway), 0.0), 40.0) * 0.85;
    vec3 lit = albedo * light + (rim + highlight) * lightColor;
#else
    float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.25;
    vec3 lit = albedo * light + rim * lightColor * (0.5 + 0.5 * albedo);
#endif
    finalColor = vec4(pow(clamp(lit, 0.0, 1.0), vec3(1.0 / 2.2)), base.a);
}
