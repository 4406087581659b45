#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragPosLight;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D shadowMap;

uniform vec3 sunDirection;     // direction the light travels
uniform vec3 sunColor;         // colour times intensity
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform float fogScale;        // density squared over ln 2, so haze is one exp2 of the squared distance
uniform float shadowStrength;
uniform float shadowTexel;
uniform int shadowTaps;        // 1 hard, 4 soft, 16 soft with a wide kernel at the edges

uniform int shading;           // 0 lit, 1 unlit, 2 ghost
uniform int receiveShadows;
uniform int worldUv;
uniform int textured;
uniform vec2 uvScale;
uniform vec2 uvOffset;
uniform float smoothness;

out vec4 finalColor;

float LitAt(vec2 uv, float depth)
{
    return depth > texture(shadowMap, uv).r ? 0.0 : 1.0;
}

// Soft shadow edges by percentage-closer filtering. Four wide taps decide most pixels; only
// pixels near an edge (where they disagree) pay for the full 4×4 kernel, and only at the top
// quality. The lowest quality looks once: hard edges, a quarter of the cost.
float SunVisibility(vec3 normal)
{
    vec3 p = fragPosLight.xyz / fragPosLight.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float slope = 1.0 - clamp(dot(normal, -sunDirection), 0.0, 1.0);
    float depth = p.z - (0.0008 + 0.0025 * slope);
    if (shadowTaps == 1) return LitAt(p.xy, depth);
    float spread = (shadowTaps == 4 ? 1.0 : 2.0) * shadowTexel;
    float corners = LitAt(p.xy + vec2(-spread, -spread), depth) + LitAt(p.xy + vec2(spread, -spread), depth)
                  + LitAt(p.xy + vec2(-spread, spread), depth) + LitAt(p.xy + vec2(spread, spread), depth);
    if (shadowTaps == 4 || corners == 0.0 || corners == 4.0) return corners * 0.25;
    float lit = 0.0;
    for (int x = 0; x < 4; x++)
        for (int y = 0; y < 4; y++)
            lit += LitAt(p.xy + (vec2(x, y) - 1.5) * 1.3 * shadowTexel, depth);
    return lit / 16.0;
}

void main()
{
    // World-mapped textures use the game's x and z (z is mirrored in this space).
    vec2 uv = (worldUv == 1 ? vec2(fragPosition.x, -fragPosition.z) * uvScale : fragTexCoord * uvScale) + uvOffset;
    vec4 base = textured == 1 ? texture(texture0, uv) * colDiffuse : colDiffuse;

    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing) normal = -normal;

    vec3 colour = base.rgb;
    if (shading != 1)
    {
        float visible = receiveShadows == 1 && shadowStrength > 0.0 ? mix(1.0, SunVisibility(normal), shadowStrength) : 1.0;
        float facing = max(dot(normal, -sunDirection), 0.0);
        vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
        vec3 toEye = normalize(viewPosition - fragPosition);
        vec3 halfway = normalize(toEye - sunDirection);
        float highlight = smoothness > 0.0
            ? pow(max(dot(normal, halfway), 0.0), mix(8.0, 96.0, smoothness)) * smoothness * visible * step(0.0001, facing)
            : 0.0;
        colour = base.rgb * (ambient + sunColor * facing * visible) + sunColor * highlight;
    }
    if (shading == 2) colour = mix(colour, vec3(1.0), 0.35) + vec3(0.08);

    if (fogScale > 0.0)
    {
        vec3 away = viewPosition - fragPosition;
        colour = mix(colour, fogColor, 1.0 - exp2(-fogScale * dot(away, away)));
    }

    finalColor = vec4(colour, base.a);
}
